using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>Saves pictures of the screens the bench draws, to look at by eye: the menu at two sizes and the heads-up display.</summary>
public static class BenchShots
{
    public static void SaveAll(string folder, TextWriter output)
    {
        try
        {
            Save(new MenuDrawScenario(), Path.Combine(folder, "menu-1280x720.png"), output);
            Save(new MenuDrawScenario(1920, 1080), Path.Combine(folder, "menu-1920x1080.png"), output);
            Save(new MenuDrawScenario(build: HudScreen.Build), Path.Combine(folder, "hud-1280x720.png"), output);
        }
        finally
        {
            BenchWindow.Close();
        }
    }

    private static void Save(MenuDrawScenario screen, string path, TextWriter output)
    {
        screen.Setup();
        try
        {
            screen.SaveScreenshot(path);
            output.WriteLine($"saved {path}");
        }
        finally
        {
            screen.Teardown();
        }
    }
}
