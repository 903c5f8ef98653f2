using Slowshot.App;
using Slowshot.Engine.Logging;

namespace Slowshot;

public static class Program
{
    public static int Main(string[] args)
    {
        // Output onto a full disk or a closed stream is lost, not fatal: recordings and saves still happen.
        using var output = new GuardedWriter(Console.Out);
        using var error = new GuardedWriter(Console.Error);
        return new Launcher { SceneSources = GameContent.Scenes, Validator = GameContent.Validate, WindowComing = GameRenderers.StartPreparing, Renderers = GameRenderers.Create }.Run(args, output, error);
    }
}
