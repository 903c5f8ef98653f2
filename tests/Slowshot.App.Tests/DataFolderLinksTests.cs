/*
 * Plays the level in a child process whose data folder holds symbolic links into a second folder,
 * and compares that second folder's files before and after. The constructor fills the outside
 * folder, each test plants its own links, and only then is the snapshot taken and the game run.
 * The game's standard error must name each link it met, and what the links do not block must still
 * be saved.
 */
namespace Slowshot.App.Tests;

/// <summary>
/// The real game plays "Level 1" in a data folder with links planted where it writes: nothing outside
/// the folder is written, replaced or pruned, and what can still be kept is kept.
/// </summary>
public sealed class DataFolderLinksTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _data;
    private readonly string _outside;

    public DataFolderLinksTests()
    {
        _data = Directory.CreateDirectory(_folder.File("data")).FullName;
        _outside = Directory.CreateDirectory(_folder.File("outside")).FullName;
        File.WriteAllText(Path.Combine(_outside, "victim.txt"), "someone else's");
        foreach (string folder in new[] { "logs", "analytics", "replays" })
        {
            string foreign = Directory.CreateDirectory(Path.Combine(_outside, folder)).FullName;
            // Six files named like dated run logs give a pruning that followed the link something
            // to delete.
            for (int day = 1; day <= 6; day++)
            {
                File.WriteAllText(Path.Combine(foreign, $"run-2020010{day}-000000.log"), "foreign");
            }
        }
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Folders_linked_elsewhere_are_neither_written_nor_pruned()
    {
        foreach (string folder in new[] { "logs", "analytics", "replays" })
        {
            Directory.CreateSymbolicLink(Path.Combine(_data, folder), Path.Combine(_outside, folder));
        }

        Dictionary<string, string> before = Snapshot();
        string error = PlayLevel1();

        // The dictionaries are compared by path and text, so an added, missing or altered file
        // fails the test.
        Assert.Equal(before, Snapshot());
        Assert.Contains("/logs' is a symbolic link", error, StringComparison.Ordinal);
        Assert.Contains("/analytics' is a symbolic link", error, StringComparison.Ordinal);
        Assert.Contains("/replays' is a symbolic link", error, StringComparison.Ordinal);
        // The preferences lie directly in the data folder, not behind a link, so they must be
        // saved even here.
        Assert.True(File.Exists(Path.Combine(_data, "preferences.txt")));
    }

    [Fact]
    public void Links_at_the_temporary_names_are_removed_and_the_saves_are_kept()
    {
        string victim = Path.Combine(_outside, "victim.txt");
        File.CreateSymbolicLink(Path.Combine(_data, "preferences.txt.tmp"), victim);
        // Here the replays folder is a real one and only the temporary name inside it is a link,
        // so the replay can still be kept.
        Directory.CreateDirectory(Path.Combine(_data, "replays"));
        File.CreateSymbolicLink(Path.Combine(_data, "replays", "Level 1.replay.tmp"), victim);

        Dictionary<string, string> before = Snapshot();
        string error = PlayLevel1();

        Assert.Equal(before, Snapshot());
        Assert.Contains("preferences.txt.tmp' was a symbolic link; removed it", error, StringComparison.Ordinal);
        Assert.Contains("Level 1.replay.tmp' was a symbolic link; removed it", error, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_data, "replays", "Level 1.replay")));
        // Covers both the planted links and any temporary file the game made itself.
        Assert.Empty(Directory.GetFiles(_data, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Planted links must not make the run fail: the exit code has to be 0, and standard error is
    /// returned for its messages.
    /// </summary>
    private string PlayLevel1()
    {
        (int exit, _, string error) = WindowRunner.RunWithoutDisplay(
            "--data-dir", _data, "--headless", "--autoplay", "--scene", "Level 1", "--frames", "12000", "--seed", "7");
        Assert.True(exit == 0, error);
        return error;
    }

    /// <summary>
    /// Maps each outside file's full path to its text; the constructor's files make 19 entries,
    /// three folders of six and the victim.
    /// </summary>
    private Dictionary<string, string> Snapshot()
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(_outside, "*", SearchOption.AllDirectories))
        {
            files[file] = File.ReadAllText(file);
        }

        return files;
    }
}
