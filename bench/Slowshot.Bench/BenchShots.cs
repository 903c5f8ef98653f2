using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>Saves pictures of the screens the bench draws, to look at by eye: the menu at two sizes, the heads-up display, the render showcase, the stress course, the drawn levels and the three-times course at a few moments of play.</summary>
public static class BenchShots
{
    public static void SaveAll(string folder, TextWriter output)
    {
        try
        {
            using (var menu = new MenuDrawScenario())
            {
                Save(menu, Path.Combine(folder, "menu-1280x720.png"), output);
            }

            using (var largeMenu = new MenuDrawScenario(1920, 1080))
            {
                Save(largeMenu, Path.Combine(folder, "menu-1920x1080.png"), output);
            }

            using (var hud = new MenuDrawScenario(build: HudScreen.Build))
            {
                Save(hud, Path.Combine(folder, "hud-1280x720.png"), output);
            }

            SaveCourse(Path.Combine(folder, "render-showcase.png"), stressCourse: false, output);
            SaveCourse(Path.Combine(folder, "render-stress.png"), stressCourse: true, output);
            int[] frames = [120, 400, 700];
            using (LevelRenderScenario levelOne = LevelRenderScenario.LevelOne())
            {
                levelOne.SaveShots(folder, frames, output);
            }

            using (LevelRenderScenario heaviest = LevelRenderScenario.HeaviestFullHd())
            {
                heaviest.SaveShots(folder, frames, output);
            }

            using LevelRenderScenario scaled = LevelRenderScenario.Scaled(3);
            scaled.SaveShots(folder, frames, output);
        }
        finally
        {
            BenchWindow.Close();
            ScaledCourse.DeleteWritten();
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
        screen.SaveScreenshot(path);
        output.WriteLine($"saved {path}");
    }
}
