using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot;

public static class Program
{
    public static int Main(string[] args) =>
        new Launcher { SceneSources = GameContent.Scenes, Validator = GameContent.Validate, Renderers = WindowRenderers }.Run(args, Console.Out, Console.Error);

    /// <summary>The 3D world first, the user interface on top.</summary>
    private static IReadOnlyList<IFrameRenderer> WindowRenderers(World world) =>
        [new DrawLayer(new WorldRenderer()), new DrawLayer(new UiRenderer(PictureLibrary.CreateBuiltIn(), world.Log))];
}
