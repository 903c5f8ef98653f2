using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "render")
        {
            return RenderBench.RunAll(Console.Out);
        }

        if (args.Length >= 2 && args[0] == "render-shot")
        {
            RenderShowcase.SaveScreenshot(args[1], stressCourse: args.Length >= 3 && args[2] == "stress");
            return 0;
        }

        return 0;
    }
}
