using Slowshot.App;

namespace Slowshot;

public static class Program
{
    public static int Main(string[] args) =>
        new Launcher { SceneSources = GameContent.Scenes, Validator = GameContent.Validate, WindowComing = GameRenderers.StartPreparing, Renderers = GameRenderers.Create }.Run(args, Console.Out, Console.Error);
}
