/*
 * Loads shipped levels without the bot and checks the surface kind reported for their static
 * scenery. Each case names a piece, and the test goes through the static renderers in the world's
 * registry, keeping those that lie under an object of that name. No frame is run, since the
 * scenery is registered once the session is built.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The shipped levels' scenery says what each piece (and a part made of something else) is made of, so a shot's impact can show it.</summary>
public sealed class SurfaceTests
{
    [Theory]
    [InlineData("Level 9", "Containers", SurfaceKind.Metal)]
    [InlineData("Level 9", "Pallets", SurfaceKind.Wood)]
    [InlineData("Level 17", "Parked Car", SurfaceKind.Metal)]
    [InlineData("Level 1", "Crates", SurfaceKind.Wood)]
    [InlineData("Level 1", "Walls", SurfaceKind.Dust)]
    [InlineData("Level 15", "Building", SurfaceKind.Wood)]
    [InlineData("Level 1", "Trunk", SurfaceKind.Wood)]
    [InlineData("Level 1", "Crown", SurfaceKind.Dust)]
    [InlineData("Level 1", "Door", SurfaceKind.Wood)]
    public void Every_drawn_part_of_a_piece_or_part_is_made_of_its_surface(string level, string piece, SurfaceKind kind)
    {
        var session = new LevelSession(level, autoplay: false);

        int parts = 0;
        foreach (MeshRenderer part in RenderRegistry.Of(session.World).StaticRenderers)
        {
            if (Within(part.SceneObject, piece))
            {
                parts++;
                Assert.Equal(kind, Surface.Of(part.SceneObject));
            }
        }

        // Without this count a renamed or missing piece would pass, because the loop would then
        // have asserted nothing.
        Assert.True(parts > 0, $"{level} has no {piece}");
    }

    private static bool Within(SceneObject part, string piece)
    {
        // The walk starts at the part itself, so a renderer that carries the name matches as well
        // as one nested below it.
        for (Transform? t = part.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == piece)
            {
                return true;
            }
        }

        return false;
    }
}
