/*
 * Runs SafeFile against real entries in a temporary folder: atomic writes, appends, folder
 * creation, deletes and bounded reads, mostly with a link, pipe, device or folder standing at the
 * name. xUnit makes a new instance for each case, so the constructor lays out a fresh outside
 * folder with a victim file in it. Plant puts an entry at a path and returns the kind
 * SafeFile.KindOf should report for it, which lets a test show that a refusal left the entry in
 * place. The victim's text shows whether anything went through a link.
 */
using System.Diagnostics;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Tests.Storage;

/// <summary>Links, pipes, devices and folders planted where the game writes, deletes or reads.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _outside;
    private readonly string _victim;

    public SafeFileTests()
    {
        _outside = Directory.CreateDirectory(_folder.File("outside")).FullName;
        _victim = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(_victim, "someone else's");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("leftover file")]
    public void A_name_standing_at_the_temporary_file_is_removed_and_nothing_is_written_through_it(string planted)
    {
        string path = _folder.File("save.txt");
        switch (planted)
        {
            case "link to a file":
                File.CreateSymbolicLink(path + ".tmp", _victim);
                break;
            case "dangling link":
                // The target does not exist, so a write through this link would create made.txt in
                // the outside folder, which the listing below would show.
                File.CreateSymbolicLink(path + ".tmp", Path.Combine(_outside, "made.txt"));
                break;
            default:
                File.WriteAllText(path + ".tmp", "half a save");
                break;
        }

        var log = new Log();
        SafeFile.WriteAtomic(path, "new"u8, log);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("someone else's", File.ReadAllText(_victim));
        Assert.Equal(["victim.txt"], Directory.GetFiles(_outside).Select(Path.GetFileName));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(path + ".tmp"));
        // The message is expected for the two links only; a regular leftover file is replaced
        // without it.
        Assert.Equal(planted != "leftover file", log.Contains("removed it rather than write through it"));
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("link to a folder")]
    [InlineData("folder")]
    [InlineData("device")]
    [InlineData("pipe")]
    public void A_write_onto_anything_but_a_regular_file_is_refused_and_leaves_it_alone(string planted)
    {
        string path = _folder.File("run.replay");
        // The kind is that of the entry itself, so a link swapped for a regular file would show up
        // in the comparison after the refusal.
        FileKind kind = Plant(path, planted);

        Assert.Throws<RefusedFileException>(() => SafeFile.WriteAtomic(path, "new"u8));

        Assert.Equal(kind, SafeFile.KindOf(path));
        Assert.Equal("someone else's", File.ReadAllText(_victim));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(path + ".tmp"));
    }

    [Fact]
    public void The_backup_is_the_old_file_and_a_save_replaces_the_file()
    {
        string path = _folder.File("preferences.txt");
        // The first save has no old file to keep; the second finds "one" and must move it to the
        // backup name before "two" takes its place.
        SafeFile.WriteAtomic(path, "one"u8, backupPath: path + ".bak");
        SafeFile.WriteAtomic(path, "two"u8, backupPath: path + ".bak");

        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(path + ".bak"));
    }

    [Theory]
    [InlineData("link to a folder")]
    [InlineData("link to a file")]
    [InlineData("device")]
    public void A_folder_that_is_not_a_real_folder_is_refused(string planted)
    {
        string folder = _folder.File("logs");
        // All three cases plant a symbolic link, so even one that leads to a real folder must be
        // refused.
        FileKind kind = Plant(folder, planted);

        Assert.Throws<RefusedFileException>(() => SafeFile.EnsureFolder(folder));
        Assert.Equal(kind, SafeFile.KindOf(folder));
    }

    [Fact]
    public void Appending_refuses_a_link_at_the_name()
    {
        string path = _folder.File("events.jsonl");
        File.CreateSymbolicLink(path, _victim);

        // Dispose matters only if the open wrongly succeeds: it closes the stream before the
        // assertion fails.
        Assert.Throws<RefusedFileException>(() => SafeFile.OpenAppend(path).Dispose());
        Assert.Equal("someone else's", File.ReadAllText(_victim));
    }

    [Fact]
    public void Deleting_a_folder_removes_links_in_it_and_at_its_name_but_never_what_they_point_at()
    {
        string replays = Directory.CreateDirectory(_folder.File("replays")).FullName;
        File.WriteAllText(Path.Combine(replays, "Level 1.replay"), "run");
        File.CreateSymbolicLink(Path.Combine(replays, "to a file"), _victim);
        Directory.CreateSymbolicLink(Path.Combine(replays, "to a folder"), _outside);
        Directory.CreateDirectory(Path.Combine(replays, "nested", "deeper"));
        // Two folders down, this link leads back outside, so a recursive delete that walked into
        // links would reach the victim.
        Directory.CreateSymbolicLink(Path.Combine(replays, "nested", "deeper", "up"), _outside);
        string linked = _folder.File("linked");
        Directory.CreateSymbolicLink(linked, _outside);

        SafeFile.DeleteFolder(replays);
        // Here the name itself is the link: it must go while the folder behind it keeps its file.
        SafeFile.DeleteFolder(linked);
        // A folder that does not exist must pass without an exception.
        SafeFile.DeleteFolder(_folder.File("never made"));

        Assert.Equal(FileKind.Missing, SafeFile.KindOf(replays));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(linked));
        Assert.Equal("someone else's", File.ReadAllText(_victim));
    }

    /// <summary>
    /// The device case is a link to /dev/zero, so links must be followed for the read to meet the
    /// device itself. The link to a regular file passes false, because with true the read would
    /// succeed.
    /// </summary>
    [Theory]
    [InlineData("pipe", true)]
    [InlineData("device", true)]
    [InlineData("folder", true)]
    [InlineData("link to a file", false)]
    [InlineData("too large", true)]
    public async Task A_read_takes_only_a_regular_file_of_bounded_size_and_never_waits(string planted, bool followLinks)
    {
        string path = _folder.File("level1.course");
        if (planted == "too large")
        {
            // One byte over the limit of 1024 passed below, the smallest size that must be
            // refused.
            File.WriteAllBytes(path, new byte[1025]);
        }
        else
        {
            _ = Plant(path, planted);
        }

        // Opening a pipe that has no writer blocks, and /dev/zero has no end. On another thread
        // with a five-second limit, a stuck read ends in a TimeoutException and fails the
        // assertion instead of hanging the run.
        Task<byte[]> read = Task.Run(() => SafeFile.ReadAll(path, 1024, followLinks));

        await Assert.ThrowsAsync<RefusedFileException>(() => read.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_read_follows_a_link_to_a_regular_file_when_allowed()
    {
        string path = _folder.File("level1.course");
        File.CreateSymbolicLink(path, _victim);

        Assert.Equal("someone else's", SafeFile.ReadAllText(path, 1024));
    }

    /// <summary>
    /// Returns the kind of the entry, not of what it points at, so the device case gives
    /// SymbolicLink too. A name not listed falls through to the pipe.
    /// </summary>
    private FileKind Plant(string path, string planted)
    {
        switch (planted)
        {
            case "link to a file":
                File.CreateSymbolicLink(path, _victim);
                return FileKind.SymbolicLink;
            case "link to a folder":
                Directory.CreateSymbolicLink(path, _outside);
                return FileKind.SymbolicLink;
            case "folder":
                Directory.CreateDirectory(path);
                return FileKind.Folder;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return FileKind.SymbolicLink;
            default:
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe exists for certain only once mkfifo has ended, so the test must not
                    // go on before that.
                    mkfifo.WaitForExit();
                }

                return FileKind.Other;
        }
    }
}
