/*
 * Checks how faulty animator controllers are refused, both when built in code and when loaded from
 * JSON, and how a controller finds its clips. Validate takes a controller and reports a fault by
 * controller name; AnimatorControllerFile.Load adds the file, line, object and field. The last two
 * tests play controllers in a world without a motion library, built by Bare, where having been
 * validated beforehand decides whether the controller can run.
 */
using Slowshot.Engine.Animation;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using static Slowshot.Engine.Animation.AnimatorConditionMode;
using static Slowshot.Engine.Animation.AnimatorParameterType;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

public class ControllerContentTests
{
    /// <summary>
    /// Each row names a fault and the text its message must hold. The missing target row also lacks
    /// a condition and an exit time, yet the missing state must be what is reported. Equal is
    /// refused on a Float, and a transition with neither condition nor exit time is refused because
    /// nothing would hold it back.
    /// </summary>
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
        // Borrowed from a rig for its stock clips, so that Zero and Ten are known and Dance is
        // not.
        var library = new Rig(Controller([], ["Zero"])).Library;
        ContentException e = Assert.Throws<ContentException>(() => library.Validate(controller));
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), $"{label}: {e.Message}");
        Assert.Contains("Animator controller 'test'", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"name\": \"x\",\n  \"layres\": []\n}\n", "content/animation/x.controller.json:3: $: layres: ")]
    [InlineData("{\n  \"layers\": [\n    { \"weight\": \"heavy\" }\n  ]\n}\n", "content/animation/x.controller.json:3: layers[0]: weight: ")]
    [InlineData("{\n  \"layers\": [ { \"states\": [\n    {},\n    { \"speed\": true }\n  ] } ]\n}\n", "content/animation/x.controller.json:4: layers[0].states[1]: speed: ")]
    [InlineData("{\n  \"layers\": [ { \"states\": [\n    { \"name\": \"A\" },\n    { \"name\": \"B\", \"motion\": \"Dance\" }\n  ] } ]\n}\n", "content/animation/x.controller.json:4: layers[0].states[1]: motion: no motion clip named 'Dance'.")]
    [InlineData("{\n  \"layers\": [ { \"states\": [\n    { \"name\": \"A\" },\n    { \"name\": \"A\" }\n  ] } ]\n}\n", "content/animation/x.controller.json:4: layers[0].states[1]: name: 'A' is empty, reserved or used twice.")]
    [InlineData("{\n  \"layers\": [ {\n    \"states\": [ { \"name\": \"A\" } ],\n    \"transitions\": [\n      { \"from\": \"A\", \"to\": \"C\", \"hasExitTime\": true }\n    ]\n  } ]\n}\n", "content/animation/x.controller.json:5: layers[0].transitions[0]: to: no state named 'C'")]
    [InlineData("{\n  \"layers\": [ {\n    \"states\": [ { \"name\": \"A\" }, { \"name\": \"B\" } ],\n    \"transitions\": [ { \"from\": \"A\", \"to\": \"B\", \"conditions\": [\n      { \"parameter\": \"nope\" }\n    ] } ]\n  } ]\n}\n", "content/animation/x.controller.json:5: layers[0].transitions[0].conditions[0]: parameter: no parameter named 'nope'.")]
    [InlineData("{\n  \"parameters\": [\n    { \"name\": \"a\" },\n    { \"name\": \"a\" }\n  ],\n  \"layers\": [ { \"states\": [ {} ] } ]\n}\n", "content/animation/x.controller.json:4: parameters[1]: name: 'a' is empty or used twice.")]
    [InlineData("// no layers\n{\n  \"name\": \"x\"\n}\n", "content/animation/x.controller.json:2: $: layers: ")]
    public void A_broken_controller_file_names_file_line_object_and_field(string json, string prefix)
    {
        // A unique name keeps rows and parallel runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"anim-{Guid.NewGuid():N}.controller.json");
        File.WriteAllText(path, json);
        try
        {
            // The third argument is the name used in messages, which keeps the expected prefix
            // free of the temporary path. The library is empty, so any motion a file names is
            // unknown; the Dance row relies on that.
            ContentException e = Assert.Throws<ContentException>(() => AnimatorControllerFile.Load(path, new MotionLibrary(), "content/animation/x.controller.json"));
            Assert.StartsWith(prefix, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_checked_controller_plays_its_library_in_a_world_that_registers_none()
    {
        AnimatorController controller = Controller([], ["Ninety"]);
        // Validating ties the controller to this library. The world below registers none, so the
        // clip for Ninety can be found only through that tie.
        new Rig(Controller([], ["Zero"])).Library.Validate(controller);
        (World world, Animator animator) = Bare(controller);
        new HeadlessHost(world).RunFrames(2);
        Assert.Equal("Ninety", animator.CurrentState);
    }

    [Fact]
    public void An_unchecked_controller_in_a_world_without_a_library_names_the_object_and_the_controller()
    {
        (World world, _) = Bare(Controller([], ["Zero"]));
        // The fault appears when the first frame runs, not when the controller is assigned in
        // Bare.
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => new HeadlessHost(world).RunFrames(1));
        Assert.Contains("'body'", e.Message, StringComparison.Ordinal);
        Assert.Contains("'test'", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the body by hand instead of through Rig, which would bring a motion library with it.
    /// </summary>
    private static (World World, Animator Animator) Bare(AnimatorController controller)
    {
        // Lets an exception thrown inside a component leave RunFrames, where Assert.Throws can
        // catch it.
        var world = new World { RethrowComponentErrors = true };
        SceneObject body = world.CreateObject("body");
        world.CreateObject("bone", body.Transform);
        Animator animator = body.AddComponent<Animator>();
        animator.controller = controller;
        return (world, animator);
    }
}
