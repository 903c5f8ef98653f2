namespace Slowshot.App.Tests;

public sealed class ShippedContentTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Shipped_content_validates_and_its_scene_list_starts_with_the_boot_scene()
    {
        var launcher = new Launcher { SceneSources = GameContent.Scenes, Validator = GameContent.Validate };

        Assert.Equal(0, launcher.Run(["validate"], _output, _error));
        Assert.Contains("has no problems", _output.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, launcher.Run(["--headless", "--frames", "10", "--data-dir", _folder.Path], _output, _error));
        Assert.Equal(2, launcher.Run(["--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", _folder.Path], _output, _error));
        Assert.Contains("the scene list has Boot", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_scene_list_stops_the_game_with_exit_1_and_validate_lists_the_problem()
    {
        string content = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "scenes.json"), "{ \"scenes\": [ { \"name\": 3 } ] }");
        var launcher = new Launcher { ContentDirectory = content, SceneSources = GameContent.Scenes, Validator = GameContent.Validate };

        Assert.Equal(1, launcher.Run(["--headless", "--frames", "1", "--data-dir", _folder.Path], _output, _error));
        Assert.Contains("scenes.json", _error.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, launcher.Run(["validate"], _output, _error));
        Assert.Contains("scenes.json", _output.ToString(), StringComparison.Ordinal);
        Assert.Contains("problem(s)", _output.ToString(), StringComparison.Ordinal);
    }
}
