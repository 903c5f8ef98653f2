/*
 * Checks a slider driven by dragging and by the arrow keys. The constructor puts a Slider on a
 * button and records its ValueChanged and Committed events in two lists. Tests send input, run
 * frames, and compare those lists, the value and the focus.
 */
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public sealed class SliderInputTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    private readonly List<float> _changes = new();
    private readonly List<float> _commits = new();
    private readonly Slider _slider;

    public SliderInputTests()
    {
        // A bar from x 440 to 840 (0 to 100 in steps of 5) with a button below it.
        Button bar = _ui.Button("bar", new(640, 400), new(400, 40), _clicks);
        _ui.Button("below", new(640, 250), new(160, 80), _clicks);
        _slider = bar.SceneObject.AddComponent<Slider>();
        _slider.interactable = true;
        _slider.maxValue = 100f;
        _slider.step = 5f;
        _slider.Value = 50f;
        // Subscribed after Value is set to 50, so the starting value does not appear in the
        // recorded changes.
        _slider.ValueChanged += s => _changes.Add(s.Value);
        _slider.Committed += s => _commits.Add(s.Value);
        _ui.Host.RunFrame();
    }

    [Fact]
    public void Dragging_follows_the_pointer_in_steps_beyond_the_bar_and_commits_once_on_release()
    {
        _ui.Host.MovePointer(UiFixture.Screen(640, 400));
        _ui.Host.PressMouse();
        _ui.Host.RunFrame();
        // The press at x 640 means 50, the present value, so it records nothing. Then 481 gives
        // (481 − 440) / 400 × 100 = 10.25, rounded to the step 10; 760 gives 80; and 2000 is held
        // at 100.
        foreach (float x in new[] { 481f, 760f, 2000f })
        {
            _ui.Host.MovePointer(UiFixture.Screen(x, 400));
            _ui.Host.RunFrame();
        }

        Assert.Empty(_commits);
        // Far left of the bar and below it: the drag still follows, ending at 0, and this last
        // move counts although the release falls in the same frame.
        _ui.Host.MovePointer(UiFixture.Screen(100f, 300));
        _ui.Host.ReleaseMouse();
        _ui.Host.RunFrame();

        Assert.Equal([10f, 80f, 100f, 0f], _changes);
        Assert.Equal([0f], _commits);
    }

    [Theory]
    [InlineData("Right", 55f)]
    [InlineData("Left Left", 40f)]
    [InlineData("Right Right Down", 60f)]
    public void Left_and_right_step_the_focused_slider_and_keep_the_focus_on_it(string keys, float expected)
    {
        _ui.Ui.SetFocus(_slider.GetComponent<Button>());
        foreach (string key in keys.Split(' '))
        {
            _ui.Host.Tap(Enum.Parse<Key>(key));
            _ui.Host.RunFrame();
        }

        Assert.Equal(expected, _slider.Value);
        Assert.Equal(keys.EndsWith("Down", StringComparison.Ordinal) ? "below" : "bar", _ui.Ui.Focused?.Name);
        // Key steps commit at once, one commit per change, unlike a drag, which waits for the
        // release.
        Assert.Equal(_commits.Count, _changes.Count);
    }

    [Fact]
    public void A_slider_that_does_not_take_input_ignores_the_arrows_and_the_pointer()
    {
        // Turns off the slider alone, not its button. If input got through, Right would give 55
        // and the pointer at x 800 would give 90.
        _slider.interactable = false;
        _ui.Ui.SetFocus(_slider.GetComponent<Button>());

        _ui.Host.Tap(Key.Right);
        _ui.Host.RunFrame();
        _ui.Host.MovePointer(UiFixture.Screen(800, 400));
        _ui.Host.PressMouse();
        _ui.Host.RunFrames(2);

        Assert.Equal(50f, _slider.Value);
        Assert.Empty(_changes);
    }
}
