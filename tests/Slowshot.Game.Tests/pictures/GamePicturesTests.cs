/*
 * Checks the pictures the game draws in code, by looking at their pixels. Every test creates its
 * own PictureLibrary, so nothing drawn in one test is reused in another. One test goes through the
 * names and judges coverage and borders, one compares pairs that a player must tell apart, and the
 * last compares drawing everything at once with drawing on demand.
 */
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;

namespace Slowshot.Game.Tests.Pictures;

public sealed class GamePicturesTests
{
    public static TheoryData<string> GameArt => new()
    {
        "cash", "diamond", "gift", "lock", "star", "bullet_loaded", "bullet_spent", "aim_cursor",
        "sound_on", "sound_off", "music_on", "music_off", "arrow_left", "arrow_right", "back", "play",
        "home", "restart", "settings", "close", "check", "panel", "panel_dark", "button", "button_round",
        "bar_back", "bar_fill", "white", "menu_background", "focus_ring",
    };

    [Theory]
    [MemberData(nameof(GameArt))]
    public void Every_picture_draws_something_inside_a_clear_margin(string name)
    {
        Assert.True(GamePictures.Create().TryGet(name, out Picture picture));
        PixelBuffer px = picture.Pixels;
        int covered = 0;
        for (int y = 0; y < px.Height; y++)
        {
            for (int x = 0; x < px.Width; x++)
            {
                // A pixel counts as covered only when it is more than half opaque, so faint
                // smoothing at the edges adds nothing.
                covered += px[x, y].A > 128 ? 1 : 0;
            }
        }

        int area = px.Width * px.Height;
        // At least a twentieth must be covered: for 128 × 128 pixels that is 819 of 16384. An
        // empty picture fails here.
        Assert.InRange(covered, area / 20, area);
        if (picture.IsSliced)
        {
            PictureBorders b = picture.Borders;
            // A sliced picture stretches the part between its borders, so the borders must leave
            // at least one pixel in each direction.
            Assert.True(b.Left + b.Right < px.Width && b.Top + b.Bottom < px.Height, $"{name}: borders {b} leave no middle in {px.Width}×{px.Height}");
        }
        else if (area < 128 * 128 + 1 && name != "white")
        {
            // Icons keep their edges clear so filtering never cuts them off.
            Assert.Equal(0, px[0, 0].A + px[px.Width - 1, 0].A + px[0, px.Height - 1].A + px[px.Width - 1, px.Height - 1].A);
        }
    }

    [Fact]
    public void Loaded_and_spent_bullets_and_sound_switches_differ()
    {
        PictureLibrary lib = GamePictures.Create();
        Assert.NotEqual(Pixels(lib, "bullet_loaded"), Pixels(lib, "bullet_spent"));
        Assert.NotEqual(Pixels(lib, "sound_on"), Pixels(lib, "sound_off"));
        Assert.NotEqual(Pixels(lib, "music_on"), Pixels(lib, "music_off"));
        // The arrows mirror each other. In a row of 128 pixels, column 100 corresponds to 127 -
        // 100 = 27. Each pixel takes 4 bytes and the offset 3 picks its alpha.
        Assert.Equal(Pixels(lib, "arrow_right")[(64 * 128 + 100) * 4 + 3], Pixels(lib, "arrow_left")[(64 * 128 + 27) * 4 + 3]);
    }

    [Fact]
    public void Pictures_drawn_all_at_once_on_workers_are_the_ones_drawn_on_first_use_and_are_not_drawn_again()
    {
        PictureLibrary together = GamePictures.Create();
        PictureLibrary oneByOne = GamePictures.Create();
        int drawn = 0;
        together.Add("counted", () =>
        {
            // Drawing may happen on several worker threads, so the counter is raised atomically.
            Interlocked.Increment(ref drawn);
            return new Picture("counted", new PixelBuffer(4, 4), 1f, PictureBorders.None);
        });

        together.DrawAll();
        together.DrawAll();

        // Asking for the picture after two DrawAll calls must still give the one already drawn,
        // which keeps the count at 1.
        Assert.True(together.TryGet("counted", out _));
        Assert.Equal(1, drawn);
        foreach (string name in oneByOne.Names)
        {
            Assert.Equal(Pixels(oneByOne, name), Pixels(together, name));
        }
    }

    /// <summary>
    /// An unknown name gives an empty array.
    /// </summary>
    private static byte[] Pixels(PictureLibrary lib, string name) => lib.TryGet(name, out Picture p) ? p.Pixels.Pixels : Array.Empty<byte>();
}
