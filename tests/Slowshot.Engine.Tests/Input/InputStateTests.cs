/*
 * Drives InputState by hand, without a device, to check which inputs count as the primary action
 * and how long a press lasts. Press, release and trigger calls change the state of the current
 * frame, and EndFrame closes that frame.
 */
using Slowshot.Engine.Input;

namespace Slowshot.Engine.Tests.Input;

public class InputStateTests
{
    [Theory]
    [InlineData("mouse left", true)]
    [InlineData("space", true)]
    [InlineData("right trigger", true)]
    [InlineData("left trigger", true)]
    [InlineData("trigger pulled a little", false)]
    [InlineData("mouse right", false)]
    [InlineData("enter", false)]
    public void The_primary_action_is_left_click_space_or_a_trigger(string what, bool primary)
    {
        var input = new InputState();
        switch (what)
        {
            case "mouse left": input.PressMouse(MouseButton.Left); break;
            case "space": input.PressKey(Key.Space); break;
            case "right trigger": input.SetTriggers(0f, 0.9f); break;
            case "left trigger": input.SetTriggers(0.8f, 0f); break;
            // Both pulls are too weak to count, while 0.8 and 0.9 above do, so the threshold lies
            // somewhere between.
            case "trigger pulled a little": input.SetTriggers(0.3f, 0.4f); break;
            case "mouse right": input.PressMouse(MouseButton.Right); break;
            case "enter": input.PressKey(Key.Enter); break;
        }

        Assert.Equal(primary, input.PrimaryPressedThisFrame);
        // Right click and enter are not primary but must still register as a press; for the weak
        // pull either answer is accepted.
        Assert.True(input.AnyPressedThisFrame || what == "trigger pulled a little");
    }

    [Fact]
    public void A_press_released_within_the_frame_counts_once_and_a_held_trigger_does_not_repeat()
    {
        var input = new InputState();
        input.PressMouse(MouseButton.Left);
        input.ReleaseMouse(MouseButton.Left);
        // Press and release are both remembered until the frame ends, so a click shorter than a
        // frame is not lost.
        Assert.True(input.WasMousePressed(MouseButton.Left) && input.WasMouseReleased(MouseButton.Left));
        Assert.False(input.IsMouseDown(MouseButton.Left));

        input.EndFrame();
        input.SetTriggers(0f, 1f);
        Assert.True(input.PrimaryPressedThisFrame);
        input.EndFrame();
        // The trigger is reported again at full pull, as a polled device would do. Only the change
        // from released to pulled is a press, so the button is down without being pressed anew.
        input.SetTriggers(0f, 1f);
        Assert.False(input.PrimaryPressedThisFrame);
        Assert.True(input.IsGamepadDown(GamepadButton.RightTrigger));
    }
}
