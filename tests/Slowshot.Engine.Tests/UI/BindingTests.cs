/*
 * Checks that a button's onClick can hold bindings, each naming a method on a component by string
 * with an optional argument. The tests bind onto a nested Screen component, fire the button by a
 * direct Press or a simulated click, and then compare the text Screen recorded in Calls. Bind
 * turns the nullable argument of the case data into the matching Add overload. xUnit builds a new
 * instance per case, so objects made in _ui do not carry over between tests.
 */
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class BindingTests
{
    private readonly UiFixture _ui = new();

    public enum Page
    {
        First,
        Second,
    }

    [Theory]
    [InlineData("SelectLevel", 3, "SelectLevel(3)")]
    [InlineData("LevelToLoad", "Level 4", "LevelToLoad(Level 4)")]
    [InlineData("GoToGameplay", null, "GoToGameplay()")]
    [InlineData("Turn", Page.Second, "Turn(Second)")]
    public void A_binding_calls_the_method_with_its_argument(string method, object? argument, string expected)
    {
        Screen screen = _ui.World.CreateObject("screen").AddComponent<Screen>();
        Button b = _ui.Button("b", new(640, 360), new(100, 100), new List<string>());
        Bind(b.onClick, screen, method, argument);

        b.Press();

        Assert.Equal(new[] { expected }, screen.Calls);
    }

    [Fact]
    public void One_press_runs_every_binding_in_order_and_then_the_code_listeners()
    {
        Screen screen = _ui.World.CreateObject("screen").AddComponent<Screen>();
        var clicks = new List<string>();
        Button b = _ui.Button("b", new(640, 360), new(100, 100), clicks);
        b.onClick.Add(screen, "SelectLevel", 2);
        b.onClick.Add(screen, "LevelToLoad", "Level 3");

        _ui.Host.Click(UiFixture.Screen(640, 360));
        _ui.Host.RunFrames(2);

        Assert.Equal(new[] { "SelectLevel(2)", "LevelToLoad(Level 3)" }, screen.Calls);
        Assert.Equal(new[] { "b" }, clicks);
    }

    /// <summary>
    /// The three cases are an unknown name, a known method whose argument is left out, and a known
    /// method given the wrong type: "three" is a String while SelectLevel takes an int.
    /// </summary>
    [Theory]
    [InlineData("Missing", null, "Screen has no public method 'Missing' taking no argument")]
    [InlineData("SelectLevel", null, "Screen has no public method 'SelectLevel' taking no argument")]
    [InlineData("SelectLevel", "three", "Screen has no public method 'SelectLevel' taking one String")]
    public void A_bad_binding_fails_when_made_and_names_the_method(string method, object? argument, string message)
    {
        Screen screen = _ui.World.CreateObject("screen").AddComponent<Screen>();
        // The event stands alone and is never fired, so the exception has to come from adding the
        // binding.
        var e = Assert.Throws<ArgumentException>(() => Bind(new SceneEvent(), screen, method, argument));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_binding_is_logged_and_the_next_one_still_runs()
    {
        // With rethrowing off, the exception from Fail has to end up in World.Log, and the second
        // binding gets its turn.
        _ui.World.RethrowComponentErrors = false;
        Screen screen = _ui.World.CreateObject("screen").AddComponent<Screen>();
        Button b = _ui.Button("b", new(640, 360), new(100, 100), new List<string>());
        b.onClick.Add(screen, "Fail");
        b.onClick.Add(screen, "GoToGameplay");

        b.Press();

        Assert.Equal(new[] { "GoToGameplay()" }, screen.Calls);
        Assert.True(_ui.World.Log.Contains("Screen.Fail on 'screen' failed"));
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_target_and_drops_code_listeners()
    {
        SceneObject template = _ui.World.CreateDetached("row");
        Screen screen = template.AddComponent<Screen>();
        Button b = _ui.World.CreateDetached("btn", template.Transform).AddComponent<Button>();
        b.onClick.Add(screen, "SelectLevel", 7);
        // The lambda captures the template's screen. If the copy kept this listener, pressing it
        // would write "listener" into the template's Calls, so the final empty check catches that
        // as well as a binding still aimed at the template.
        b.onClick.AddListener(() => screen.Calls.Add("listener"));

        SceneObject copy = _ui.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.Transform.GetChild(0).SceneObject.GetComponent<Button>()!.Press();

        Assert.Equal(new[] { "SelectLevel(7)" }, copy.GetComponent<Screen>()!.Calls);
        Assert.Empty(screen.Calls);
    }

    /// <summary>
    /// Null means "bind without an argument", not "pass null": SelectLevel with null therefore
    /// looks for a parameterless overload and fails.
    /// </summary>
    private static void Bind(SceneEvent e, Component target, string method, object? argument)
    {
        if (argument is null)
        {
            e.Add(target, method);
        }
        else
        {
            e.Add(target, method, argument);
        }
    }

    /// <summary>
    /// Methods append their name and argument as text, so one list comparison checks the target,
    /// the argument and the order together.
    /// </summary>
    public sealed class Screen : Component
    {
        public List<string> Calls { get; } = new();

        public void SelectLevel(int index) => Calls.Add($"SelectLevel({index})");

        public void LevelToLoad(string sceneName) => Calls.Add($"LevelToLoad({sceneName})");

        public void GoToGameplay() => Calls.Add("GoToGameplay()");

        public void Turn(Page page) => Calls.Add($"Turn({page})");

        public void Fail() => throw new InvalidOperationException("broken handler");
    }
}
