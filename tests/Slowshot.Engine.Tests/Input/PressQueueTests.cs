using Slowshot.Engine.Input;

namespace Slowshot.Engine.Tests.Input;

/// <summary>Presses that the window system reports together, as a fast player or a tool sends them, each count.</summary>
public class PressQueueTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Key_presses_sent_together_count_one_frame_each(int presses)
    {
        var input = new InputState();
        var queue = new PressQueue();
        for (int i = 0; i < presses; i++)
        {
            queue.Add(InputEventKind.KeyDown, (int)Key.Space);
        }

        // The key is up again by the time the frames poll it, as after a quick burst.
        Assert.Equal(presses, Frames(input, () => queue.Feed(input), () => input.ReleaseKey(Key.Space), () => input.WasKeyPressed(Key.Space)));
        Assert.Equal(0, queue.Waiting);
    }

    [Fact]
    public void Clicks_sent_together_count_one_frame_each_and_keep_their_order()
    {
        var input = new InputState();
        var queue = new PressQueue();
        for (int i = 0; i < 3; i++)
        {
            queue.Add(InputEventKind.MouseDown, (int)MouseButton.Left);
            queue.Add(InputEventKind.MouseUp, (int)MouseButton.Left);
        }

        queue.Add(InputEventKind.MouseDown, (int)MouseButton.Left);

        Assert.Equal(4, Frames(input, () => queue.Feed(input), () => { }, () => input.WasMousePressed(MouseButton.Left)));
        Assert.True(input.IsMouseDown(MouseButton.Left), "the last press, not released, holds the button");
    }

    [Fact]
    public void Key_presses_reported_with_their_releases_count_one_frame_each()
    {
        var input = new InputState();
        var queue = new PressQueue();
        for (int i = 0; i < 4; i++)
        {
            queue.Add(InputEventKind.KeyDown, (int)Key.Space);
            queue.Add(InputEventKind.KeyUp, (int)Key.Space);
        }

        Assert.Equal(4, Frames(input, () => queue.Feed(input), () => { }, () => input.WasKeyPressed(Key.Space)));
        Assert.False(input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void A_second_press_while_the_key_still_reads_held_counts_on_the_next_frame()
    {
        var input = new InputState();
        var queue = new PressQueue();
        queue.Add(InputEventKind.KeyDown, (int)Key.Space);
        queue.Feed(input);
        input.EndFrame();

        // Released and pressed again between two polls: only the second press is reported.
        queue.Add(InputEventKind.KeyDown, (int)Key.Space);
        queue.Feed(input);

        Assert.True(input.WasKeyPressed(Key.Space) && input.IsKeyDown(Key.Space));
    }

    /// <summary>Runs frames until the queue is empty and counts those in which <paramref name="pressed"/> held.</summary>
    private static int Frames(InputState input, Action feed, Action poll, Func<bool> pressed)
    {
        int count = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            feed();
            poll();
            count += pressed() ? 1 : 0;
            input.EndFrame();
        }

        return count;
    }
}
