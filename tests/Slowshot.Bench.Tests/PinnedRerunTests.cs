namespace Slowshot.Bench.Tests;

public sealed class PinnedRerunTests
{
    private const string Assembly = "/opt/bench/Slowshot.Bench.dll";

    /// <summary>The pinned child is started the way this bench was: by its own executable or through the runtime host.</summary>
    [Theory]
    [InlineData("/opt/bench/Slowshot.Bench", new[] { "/opt/bench/Slowshot.Bench" })]
    [InlineData("/usr/share/dotnet/dotnet", new[] { "/usr/share/dotnet/dotnet", Assembly })]
    public void ChildStartsAsTheBenchDid(string processPath, string[] expected) =>
        Assert.Equal(expected, PinnedRerun.Launcher(processPath, Assembly));
}
