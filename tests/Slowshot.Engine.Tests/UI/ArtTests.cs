/*
 * Checks the built-in pictures, the two ways of drawing them and the packing of pictures into one
 * atlas. The picture tests ask a PictureLibrary by name and look at the pixels, either for
 * coverage and clear corners or for equality between libraries. The atlas test fills an
 * AtlasPacker with random pictures and compares their places and contents with the source pixels.
 */
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Tests.UI;

public class ArtTests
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
        Assert.True(PictureLibrary.CreateBuiltIn().TryGet(name, out Picture picture));
        PixelBuffer px = picture.Pixels;
        int covered = 0;
        for (int y = 0; y < px.Height; y++)
        {
            for (int x = 0; x < px.Width; x++)
            {
                // Pixels at or below half opacity do not count, so a faint haze is not taken for a
                // drawn picture.
                covered += px[x, y].A > 128 ? 1 : 0;
            }
        }

        int area = px.Width * px.Height;
        // At least a twentieth of the area must be covered: 819 pixels for a picture of 128 × 128.
        Assert.InRange(covered, area / 20, area);
        if (picture.IsSliced)
        {
            PictureBorders b = picture.Borders;
            // The borders on opposite sides must leave at least one pixel between them, since that
            // middle is the part left to stretch.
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
        PictureLibrary lib = PictureLibrary.CreateBuiltIn();
        Assert.NotEqual(Pixels(lib, "bullet_loaded"), Pixels(lib, "bullet_spent"));
        Assert.NotEqual(Pixels(lib, "sound_on"), Pixels(lib, "sound_off"));
        Assert.NotEqual(Pixels(lib, "music_on"), Pixels(lib, "music_off"));
        // The arrows must mirror each other. In row 64 of a picture 128 wide, column 100
        // corresponds to column 127 - 100 = 27. Each pixel takes four bytes, and + 3 picks its
        // last one.
        Assert.Equal(Pixels(lib, "arrow_right")[(64 * 128 + 100) * 4 + 3], Pixels(lib, "arrow_left")[(64 * 128 + 27) * 4 + 3]);
    }

    [Fact]
    public void Pictures_drawn_all_at_once_on_workers_are_the_ones_drawn_on_first_use_and_are_not_drawn_again()
    {
        PictureLibrary together = PictureLibrary.CreateBuiltIn();
        PictureLibrary oneByOne = PictureLibrary.CreateBuiltIn();
        int drawn = 0;
        together.Add("counted", () =>
        {
            // Drawing may happen on a worker thread, so the count is raised atomically.
            Interlocked.Increment(ref drawn);
            return new Picture("counted", new PixelBuffer(4, 4), 1f, PictureBorders.None);
        });

        together.DrawAll();
        // The second call must find the pictures already drawn, and so must TryGet below; the
        // count of 1 covers both.
        together.DrawAll();

        Assert.True(together.TryGet("counted", out _));
        Assert.Equal(1, drawn);
        // The names come from the library without "counted", so each one exists in both. Asking
        // for the pixels here is the first use that draws them in oneByOne.
        foreach (string name in oneByOne.Names)
        {
            Assert.Equal(Pixels(oneByOne, name), Pixels(together, name));
        }
    }

    [Fact]
    public void The_atlas_keeps_every_picture_whole_and_apart()
    {
        var packer = new AtlasPacker(256);
        var pictures = new List<PixelBuffer>();
        // The fixed seed gives the same sizes and contents on each run, so a failure can be
        // repeated. Sides range from 5 to 59, because the upper limit of Next is exclusive.
        var random = new Random(5);
        for (int i = 0; i < 30; i++)
        {
            var p = new PixelBuffer(random.Next(5, 60), random.Next(5, 60));
            // Random contents make a shifted, swapped or partly overwritten picture show up in the
            // pixel comparison.
            random.NextBytes(p.Pixels);
            pictures.Add(p);
            packer.Add(i, p);
        }

        var places = new Dictionary<int, Rect>();
        PixelBuffer atlas = packer.Pack(places);

        for (int i = 0; i < pictures.Count; i++)
        {
            Rect r = places[i];
            // Comparing with earlier pictures only is enough to cover each pair once.
            for (int j = 0; j < i; j++)
            {
                Rect o = places[j];
                // Two rectangles overlap when they cross on both axes. The strict comparisons
                // allow pictures that only share an edge.
                Assert.False(r.X < o.Right && o.X < r.Right && r.Y < o.Bottom && o.Y < r.Bottom, $"pictures {i} and {j} overlap");
            }

            for (int y = 0; y < pictures[i].Height; y++)
            {
                for (int x = 0; x < pictures[i].Width; x++)
                {
                    // Each pixel must arrive unchanged and unrotated at its offset from the
                    // top-left of the assigned place.
                    Assert.Equal(pictures[i][x, y], atlas[(int)r.X + x, (int)r.Y + y]);
                }
            }
        }
    }

    private static byte[] Pixels(PictureLibrary lib, string name) => lib.TryGet(name, out Picture p) ? p.Pixels.Pixels : Array.Empty<byte>();
}
