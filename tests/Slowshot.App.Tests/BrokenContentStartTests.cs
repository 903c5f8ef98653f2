namespace Slowshot.App.Tests;

/// <summary>
/// A window run reads its content while the window opens; a broken content folder is still told as a
/// headless run tells it, with the same exit code, and also when no window can open at all.
/// </summary>
public sealed class BrokenContentStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("scene list", "{ \"scenes\": [ { \"name\": 3 } ] }", null)]
    [InlineData("boot scene", "{ \"scenes\": [ { \"name\": \"Boot\", \"file\": \"scenes/Boot.scene.json\" } ] }", "{ \"objects\": [ { \"name\": \"Logo\", \"components\": [ { \"type\": \"NoSuchPart\" } ] } ] }")]
    public void A_broken_content_folder_is_told_alike_in_a_window_headless_and_without_a_display(string broken, string sceneList, string? bootScene)
    {
        if (WindowSupport.WhyNot is not null)
        {
            return;
        }

        string game = CopyOfTheGame(sceneList, bootScene);
        string data = _folder.File("data");

        (int headlessExit, _, string headlessError) = WindowRunner.RunCopy(game, withDisplay: false, "--headless", "--frames", "5", "--data-dir", data);
        (int windowExit, _, string windowError) = WindowRunner.RunCopy(game, withDisplay: true, "--frames", "5", "--data-dir", data);
        (int noDisplayExit, _, string noDisplayError) = WindowRunner.RunCopy(game, withDisplay: false, "--frames", "5", "--data-dir", data);

        string problem = ProblemLine(headlessError);
        Assert.True(problem.Length > 0, $"{broken}: the headless run said nothing of it:\n{headlessError}");
        Assert.Equal((1, 1, 1), (headlessExit, windowExit, noDisplayExit));
        Assert.Contains(problem, windowError, StringComparison.Ordinal);
        Assert.Contains(problem, noDisplayError, StringComparison.Ordinal);
        Assert.Contains("No window can be opened", noDisplayError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", windowError, StringComparison.Ordinal);
    }

    /// <summary>The game's files beside a content folder of its own, whose scene list (and boot scene) are given.</summary>
    private string CopyOfTheGame(string sceneList, string? bootScene)
    {
        string folder = _folder.File("game");
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        FolderCopy.Copy(Path.Combine(AppContext.BaseDirectory, "runtimes"), Path.Combine(folder, "runtimes"));
        string content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes.json"), sceneList);
        if (bootScene is not null)
        {
            File.WriteAllText(Path.Combine(content, "scenes", "Boot.scene.json"), bootScene);
        }

        return Path.Combine(folder, Path.GetFileName(WindowRunner.Executable));
    }

    /// <summary>The first line that names a content file: what the player is told to mend.</summary>
    private static string ProblemLine(string error)
    {
        foreach (string line in error.Split('\n'))
        {
            if (line.Contains("content/", StringComparison.Ordinal))
            {
                return line.TrimEnd('\r');
            }
        }

        return "";
    }
}
