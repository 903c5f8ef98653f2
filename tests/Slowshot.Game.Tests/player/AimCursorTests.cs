/*
 * Opens a small level, drives it by hand and reads the cursor's aim point and image scale. One
 * test changes the screen size while the image is inactive, the other triggers a shot reaction
 * under slowed time.
 */
using System.Numerics;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

/// <summary>The aim cursor between and during actions: where it aims, and how it answers a shot.</summary>
public sealed class AimCursorTests
{
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(800f, 600f)]
    public void A_window_resized_while_the_cursor_is_hidden_aims_through_the_new_centre(float width, float height)
    {
        TestLevel level = new TestLevel().Open();
        level.Host.RunFrames(2);
        Assert.False(level.Cursor.cursorImage!.ActiveSelf);

        level.World.ScreenSize = new Vector2(width, height);
        level.Host.RunFrame();

        Assert.Equal(new Vector2(width / 2f, height / 2f), level.Cursor.AimPoint);
    }

    [Fact]
    public void A_shot_swells_the_cursor_which_settles_back_in_real_time_even_in_slow_motion()
    {
        TestLevel level = new TestLevel().Open();
        level.World.Time.Scale = 0.1f;

        level.Cursor.Action();
        float swollen = level.Cursor.cursorImage!.Transform.LocalScale.X;
        // With the scale at 0.1, a quarter of a real second holds just 0.025 s of game time, so a
        // settle driven by game time would still be under way.
        level.RunSeconds(0.25f);

        Assert.True(swollen > 1.2f, $"the cursor did not swell ({swollen})");
        Assert.Equal(Vector3.One, level.Cursor.cursorImage.Transform.LocalScale);
    }
}
