/*
 * Checks when OverlaidFaces reports faces of a wall as overlaid by a door. Each case places two
 * boxes in a fresh world, passes them to Gather and then asks Of for either box; only a flush,
 * overlapping door of another colour should yield anything.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

[Collection("Scenery building")]
public class OverlaidFacesTests
{
    private static readonly Color Wall = new(120, 110, 100);

    /// <summary>A wall 10 wide and 1 deep and a door as deep in it or beside it, moved out by <c>outward</c> and along by <c>along</c>.</summary>
    [Theory]
    [InlineData("a door flush with the wall, another colour", 0f, 0f, false, true)]
    [InlineData("a door of the wall's own colour", 0f, 0f, true, false)]
    [InlineData("a door standing out from the wall", -0.05f, 0f, false, false)]
    [InlineData("a panel only touching the wall's edge", 0f, 5.5f, false, false)]
    public void A_face_laid_over_another_of_another_colour_is_kept_whole(string fixture, float outward, float along, bool wallColour, bool kept)
    {
        var world = new World();
        MeshRenderer wall = Box(world, new Vector3(0f, 2f, 0f), new Vector3(10f, 4f, 1f), Wall);
        // Both boxes are 1 deep, so with no offset their fronts share the plane z = -0.5. An
        // offset of -0.05 moves the door's front to -0.55, and 5.5 along makes it span 5 to 6,
        // meeting the wall only at its end.
        MeshRenderer door = Box(world, new Vector3(along, 1.5f, outward), new Vector3(1f, 2f, 1f), wallColour ? Wall : new Color(40, 200, 40));
        var overlaid = new OverlaidFaces();

        overlaid.Gather([wall, door], [wall]);

        Assert.True(kept == (overlaid.Of(wall).Count > 0), fixture);
        // The door is absent from the second list given to Gather, and nothing may be reported for
        // it in any case.
        Assert.Empty(overlaid.Of(door));
    }

    private static MeshRenderer Box(World world, Vector3 at, Vector3 size, Color color)
    {
        SceneObject o = world.CreateObject("box");
        o.Transform.Position = at;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.size = size;
        r.material.color = color;
        return r;
    }
}
