/*
 * Checks how a shadow set merges nearby shadows, stops at its capacity and starts again after
 * Clear, all read through Count.
 */
using System.Numerics;
using Slowshot.Engine.Raylib.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class BlobShadowSetTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f, 1)]
    [InlineData(0.3f, 0.2f, 0f, 1)]
    [InlineData(5f, 0f, 0f, 2)]
    [InlineData(0.1f, 0f, 2f, 2)]
    public void Shadows_on_the_same_patch_of_ground_merge_into_one(float dx, float dz, float dy, int expected)
    {
        var set = new BlobShadowSet();
        set.Add(new Vector3(10.4f, 0f, 3.3f), new Vector2(0.3f, 0.3f), 0.4f);
        // The offsets are relative to the first shadow: 0.3 across and 0.2 deep still merge, while
        // 5 across or 2 higher keeps a second entry.
        set.Add(new Vector3(10.4f + dx, dy, 3.3f + dz), new Vector2(0.2f, 0.2f), 0.5f);

        Assert.Equal(expected, set.Count);
    }

    [Fact]
    public void A_full_set_drops_further_shadows_and_clearing_empties_it()
    {
        var set = new BlobShadowSet();
        for (int i = 0; i < BlobShadowSet.Capacity + 10; i++)
        {
            // A spacing of 3 keeps neighbours from merging, so every Add up to the capacity takes
            // an entry of its own.
            set.Add(new Vector3(i * 3f, 0f, 0f), Vector2.One, 0.5f);
        }

        Assert.Equal(BlobShadowSet.Capacity, set.Count);
        set.Clear();
        set.Add(Vector3.Zero, Vector2.One, 0.5f);
        Assert.Equal(1, set.Count);
    }
}
