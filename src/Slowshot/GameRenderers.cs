using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot;

/// <summary>What the window draws each frame, in order: the 3D world, then the user-interface overlay.</summary>
public static class GameRenderers
{
    public static IReadOnlyList<IFrameRenderer> Create(World world)
    {
        var ui = new UiRenderer(PictureLibrary.CreateBuiltIn(), world.Log);
        ui.Prepare(world);
        return [new WorldRenderer(), ui];
    }
}
