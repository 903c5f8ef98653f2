using Slowshot.Engine.Animation;
using Slowshot.Engine.Content;
using static Slowshot.Engine.Animation.AnimatorConditionMode;
using static Slowshot.Engine.Animation.AnimatorParameterType;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

public class ControllerContentTests
{
    private static readonly string AnimationFolder = Path.Combine(AppContext.BaseDirectory, "content", "animation");

    public static TheoryData<string, AnimatorController, string> BrokenControllers => new()
    {
        { "missing target", Controller([], ["Zero"], Transition("Zero", "Nowhere", 0f)), "no state named 'Nowhere'" },
        { "missing source", Controller([Parameter("a", Bool)], ["Zero"], Transition("Gone", "Zero", 0f, When("a", AnimatorConditionMode.True))), "no state named 'Gone'" },
        { "unknown parameter", Controller([], ["Zero", "Ten"], Transition("Zero", "Ten", 0f, When("nope", AnimatorConditionMode.True))), "no parameter named 'nope'" },
        { "mode of another kind", Controller([Parameter("n", Float)], ["Zero", "Ten"], Transition("Zero", "Ten", 0f, When("n", Equal, 1f))), "'n' is a Float" },
        { "fires every frame", Controller([], ["Zero", "Ten"], Transition("Zero", "Ten", 0f)), "would fire every frame" },
        { "unknown clip", Controller([], ["Dance"]), "no motion clip named 'Dance'" },
        { "parameter twice", Controller([Parameter("a", Bool), Parameter("a", Float)], ["Zero"]), "used twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_is_refused_with_the_fault_and_its_place(string label, AnimatorController controller, string fault)
    {
        var library = new Rig(Controller([], ["Zero"])).Library;
        ContentException e = Assert.Throws<ContentException>(() => library.Validate(controller));
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), $"{label}: {e.Message}");
        Assert.Contains("Animator controller 'test'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_misspelt_field_in_a_controller_file_names_the_file_and_line()
    {
        string path = Path.Combine(Path.GetTempPath(), $"anim-{Guid.NewGuid():N}.controller.json");
        File.WriteAllText(path, "{\n  \"name\": \"x\",\n  \"layres\": []\n}\n");
        try
        {
            ContentException e = Assert.Throws<ContentException>(() => AnimatorControllerFile.Load(path, HumanoidMotions.Library));
            Assert.Contains(path, e.Message, StringComparison.Ordinal);
            Assert.Contains("line 3", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("player", "speed", Float)]
    [InlineData("player", "isGrounded", Bool)]
    [InlineData("player", "height speed", Float)]
    [InlineData("player", "isSliding", Bool)]
    [InlineData("player", "isDead", Bool)]
    [InlineData("player", "die", AnimatorParameterType.Trigger)]
    [InlineData("player", "looking", Bool)]
    [InlineData("player", "shoot", AnimatorParameterType.Trigger)]
    [InlineData("soldier", "prone", Bool)]
    [InlineData("soldier", "isCrouching", Bool)]
    [InlineData("soldier", "isMovingRight", Bool)]
    [InlineData("soldier", "speed", Float)]
    [InlineData("soldier", "shoot", AnimatorParameterType.Trigger)]
    [InlineData("soldier", "deadType", Int)]
    [InlineData("hostage", "stand", Bool)]
    [InlineData("hostage", "die", AnimatorParameterType.Trigger)]
    public void The_shipped_controllers_declare_the_parameters_their_characters_set(string controller, string parameter, AnimatorParameterType type)
    {
        Dictionary<string, AnimatorController> all = AnimatorControllerFile.LoadFolder(AnimationFolder, HumanoidMotions.Library);
        Assert.Contains(all[controller].parameters, p => p.name == parameter && p.type == type);
    }
}
