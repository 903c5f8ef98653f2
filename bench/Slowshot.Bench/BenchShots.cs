using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>Saves pictures of the screens the bench draws, to look at by eye: the menu at two sizes, the heads-up display, the render showcase, the stress course and the drawn levels at a few moments of play.</summary>
public static class BenchShots
{
    public static void SaveAll(string folder, TextWriter output)
    {
        try
        {
            Save(new MenuDrawScenario(), Path.Combine(folder, "menu-1280x720.png"), output);
            Save(new MenuDrawScenario(1920, 1080), Path.Combine(folder, "menu-1920x1080.png"), output);
            Save(new MenuDrawScenario(build: HudScreen.Build), Path.Combine(folder, "hud-1280x720.png"), output);
            SaveCourse(Path.Combine(folder, "render-showcase.png"), stressCourse: false, output);
            SaveCourse(Path.Combine(folder, "render-stress.png"), stressCourse: true, output);
            int[] frames = [120, 400, 700];
            LevelRenderScenario.LevelOne().SaveShots(folder, frames, output);
            LevelRenderScenario.HeaviestFullHd().SaveShots(folder, frames, output);
        }
        finally
        {
            BenchWindow.Close();
        }
    }

    private static void SaveCourse(string path, bool stressCourse, TextWriter output)
    {
        RenderShowcase.SaveScreenshot(path, stressCourse);
        output.WriteLine($"saved {path}");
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
            screen.Dispose();
        }
    }
}
