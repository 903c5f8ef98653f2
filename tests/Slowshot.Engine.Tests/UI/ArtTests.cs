/*
 * Packs thirty random pictures with AtlasPacker and checks, by the places Pack fills in, that no
 * two overlap and that each pixel arrives unchanged.
 */
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Tests.UI;

public class ArtTests
{
    [Fact]
    public void The_atlas_keeps_every_picture_whole_and_apart()
    {
        var packer = new AtlasPacker(256);
        var pictures = new List<PixelBuffer>();
        // The fixed seed gives the same sizes, 5 to 59 pixels a side, and the same bytes on each
        // run with the same library.
        var random = new Random(5);
        for (int i = 0; i < 30; i++)
        {
            var p = new PixelBuffer(random.Next(5, 60), random.Next(5, 60));
            random.NextBytes(p.Pixels);
            pictures.Add(p);
            packer.Add(i, p);
        }

        var places = new Dictionary<int, Rect>();
        PixelBuffer atlas = packer.Pack(places);

        for (int i = 0; i < pictures.Count; i++)
        {
            Rect r = places[i];
            for (int j = 0; j < i; j++)
            {
                Rect o = places[j];
                // The comparisons are strict, so pictures that only share an edge count as apart.
                Assert.False(r.X < o.Right && o.X < r.Right && r.Y < o.Bottom && o.Y < r.Bottom, $"pictures {i} and {j} overlap");
            }

            for (int y = 0; y < pictures[i].Height; y++)
            {
                for (int x = 0; x < pictures[i].Width; x++)
                {
                    Assert.Equal(pictures[i][x, y], atlas[(int)r.X + x, (int)r.Y + y]);
                }
            }
        }
    }
}
