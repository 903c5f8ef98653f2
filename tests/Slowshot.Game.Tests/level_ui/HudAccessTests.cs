/*
 * Changes the readability preferences of an open "Level 1" and measures how its display answers.
 * Most tests write a preference, run a frame or two and then read rectangles, colours or the
 * cursor's ring, so they also show that a change takes effect without loading the level again. The
 * caption tests play the level to its end instead, one of them sampling the caption box and ring
 * on the way. The helpers at the end start play and collect what is compared.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Player;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>The shipped level display with the readability choices: its size, high contrast, the larger ring and captions.</summary>
public sealed class HudAccessTests
{
    /// <summary>
    /// No test here sets a screen size, so this has to match the one a LevelSession starts with.
    /// </summary>
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);

    [Theory]
    [InlineData(75)]
    [InlineData(150)]
    public void The_display_grows_or_shrinks_each_piece_in_its_corner_and_keeps_it_on_the_screen(int percent)
    {
        // The baseline comes from a session with untouched preferences, measured by the same
        // helper, so index i is the same piece in both arrays.
        Rect[] usual = Pieces(new LevelSession("Level 1", autoplay: false));
        var level = new LevelSession("Level 1", autoplay: false);
        level.Prefs.SetInt(PreferenceKeys.UiScale, percent);
        level.Host.RunFrames(2);

        Rect[] sized = Pieces(level);

        for (int i = 0; i < usual.Length; i++)
        {
            // A piece 200 wide must become 150 at 75 percent and 300 at 150, compared to one
            // decimal.
            Assert.Equal(usual[i].Width * percent / 100f, sized[i].Width, 1);
            Assert.True(Inside(sized[i], Screen), $"piece {i} at {sized[i]} leaves the screen");
        }
    }

    [Fact]
    public void High_contrast_turns_the_display_white_on_black_with_a_yellow_cursor_and_back()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        Text label = Texts(level).First(t => t.SceneObject.Name == "Label");
        // Kept to prove that switching back restores the label's own colour and not some default.
        Color before = label.color;
        HudLook look = level.World.FindObjectOfType<HudLook>()!;

        level.Prefs.SetInt(PreferenceKeys.HighContrastHud, 1);
        level.Host.RunFrame();
        Assert.All(Texts(level), t => Assert.Equal((Color.White, TextEffect.Outline, Color.Black), (t.color, t.effect, t.effectColor)));
        Assert.Equal(HudLook.ContrastCursor, look.cursor!.color);

        level.Prefs.SetInt(PreferenceKeys.HighContrastHud, 0);
        level.Host.RunFrame();
        Assert.Equal(before, label.color);
        Assert.Equal(Color.White, look.cursor.color);
    }

    [Fact]
    public void The_larger_ring_is_larger_on_screen_and_in_the_ring_the_fair_play_check_uses()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        StartAndWaitForAction(level);
        float usual = GunCursorUI.Instance.RingRadius;

        level.Prefs.SetInt(PreferenceKeys.LargeCursor, 1);
        level.Host.RunFrames(2);

        Assert.Equal(usual * GunCursorUI.LargeScale, GunCursorUI.Instance.RingRadius, 1);
    }

    [Fact]
    public void With_captions_on_the_level_captions_its_start_blasts_and_finish_below_the_cursor_ring_even_when_large()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        level.Prefs.SetInt(PreferenceKeys.Captions, 1);
        level.Prefs.SetInt(PreferenceKeys.LargeCursor, 1);
        var seen = new HashSet<string>();
        // Gathered with &= below, so a single frame with a caption over the ring is enough to fail
        // the test.
        bool clear = true;
        level.Host.RunUntil(
            () =>
            {
                if (level.World.FindObjectOfType<CaptionBoard>() is { } board)
                {
                    seen.UnionWith(board.Showing);
                    if (board.Box is { SceneObject.ActiveInHierarchy: true } box && GunCursorUI.Instance.cursorImage is { ActiveInHierarchy: true })
                    {
                        Vector2 aim = GunCursorUI.Instance.AimPoint;
                        float r = GunCursorUI.Instance.RingRadius;
                        // The ring reaches down to aim.Y + r: with the aim at 360 and a radius of
                        // 80, the box must start below 440.
                        clear &= box.ScreenRect.Y > aim.Y + r;
                    }
                }

                // The finish state alone does not end the run, because the jingle's caption may
                // come up after it.
                return level.Game.gameState == GameState.Finish && seen.Contains("[FINISH JINGLE]");
            },
            60 * 300);

        Assert.Contains("[GO]", seen);
        Assert.Contains("[BLAST]", seen);
        Assert.Contains("[FINISH JINGLE]", seen);
        Assert.True(clear, "a caption covered the cursor's ring");
    }

    [Fact]
    public void With_captions_off_no_board_is_made()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        Assert.True(level.RunToEnd());

        Assert.Null(level.World.FindObjectOfType<CaptionBoard>());
    }

    /// <summary>
    /// Without autoplay the level waits for Space. The method then runs until the gun may shoot,
    /// for at most 3600 frames, and one frame more.
    /// </summary>
    private static void StartAndWaitForAction(LevelSession level)
    {
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        Assert.True(level.Host.RunUntil(() => level.Player.playerGun is { allowShooting: true }, 60 * 60), "no action came");
        level.Host.RunFrame();
    }

    private static Rect[] Pieces(LevelSession level)
    {
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        // The fixed order of the names lets callers compare two results by index.
        string[] pieces = ["Level Pill", "Progress", "Pause", "Music", "Ammunition", "Shoot Hint"];
        return pieces.Select(n => level.World.FindByName(n)!.GetComponent<UiRect>()!.ScreenRect).ToArray();
    }

    private static List<Text> Texts(LevelSession level)
    {
        var texts = new List<Text>();
        level.World.FindByName("In Play")!.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }

    /// <summary>
    /// Allows half a pixel beyond each edge for rounding: a right edge at 1280.4 passes, one at
    /// 1280.6 does not.
    /// </summary>
    private static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;
}
