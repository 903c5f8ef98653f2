using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;

namespace Slowshot;

/// <summary>What the window draws each frame, in order: the 3D world, then the user-interface overlay.</summary>
public static class GameRenderers
{
    private static Task<PictureLibrary>? _pictures;

    /// <summary>
    /// Starts drawing the interface's pictures and its font, and packing them into the atlas, on worker
    /// threads, so that they are ready, or nearly, once the window is open, instead of holding up the first frame.
    /// </summary>
    public static void StartPreparing()
    {
        _pictures ??= Task.Run(DrawPictures);
        UiRenderer.PrepareAhead(_pictures);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The host that asked for the renderers disposes them.")]
    public static IReadOnlyList<IFrameRenderer> Create(World world)
    {
        PictureLibrary pictures = (_pictures ?? Task.FromResult(DrawPictures())).GetAwaiter().GetResult();
        var ui = new UiRenderer(pictures, world.Log);
        ui.Prepare(world);
        return [new WorldRenderer(ui), ui];
    }

    private static PictureLibrary DrawPictures()
    {
        PictureLibrary library = GamePictures.Create();
        library.DrawAll();
        return library;
    }
}
