/*
 * Runs the packaging folder's scripts and desktop entry as real processes, through the one helper
 * Run. The install test copies the packaging files into a release folder inside the temp folder,
 * adds a small shell script in the program's place, and then goes through install, validate,
 * launch and uninstall in that order, since each step works on what the one before it left.
 * XDG_DATA_HOME points the scripts and the launcher at a data folder in the temp folder, which
 * keeps the user's own menu out of the test.
 */
using System.Diagnostics;

namespace Slowshot.App.Tests;

/// <summary>
/// The release's menu entry: the shipped file validates, and install.sh puts an entry into the user's menu
/// that validates and starts the program in its own folder, wherever that lies; uninstall.sh takes it out.
/// </summary>
public sealed class ReleaseMenuEntryTests : IDisposable
{
    private static readonly string Packaging = Path.Combine(AppContext.BaseDirectory, "packaging");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_entry_validates()
    {
        // Without the validator on PATH there is nothing to check with, so the test ends here and
        // passes.
        if (WindowSupport.FindOnPath("desktop-file-validate") is not { } validate)
        {
            return;
        }

        (int exit, string output) = Run(validate, [Path.Combine(Packaging, "slowshot.desktop")]);

        // Exit code 0 is not enough: a validator that succeeds but prints a remark fails the test
        // too, with that remark as the message.
        Assert.True(exit == 0 && output.Length == 0, output);
    }

    [Theory]
    [InlineData("Games")]
    [InlineData("My Games")]
    [InlineData("it's \"$HOME\" `now`")]
    public void Install_puts_an_entry_that_validates_and_starts_the_game_in_its_folder_and_uninstall_takes_it_out(string folderName)
    {
        // The scripts are for Linux desktops.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The third folder name holds a space, both kinds of quote, a dollar sign and backticks,
        // so a path that is badly escaped in the entry would break validation or the launch.
        string release = Path.Combine(_folder.Path, folderName);
        Directory.CreateDirectory(release);
        foreach (string file in Directory.GetFiles(Packaging))
        {
            File.Copy(file, Path.Combine(release, Path.GetFileName(file)));
        }

        // A stand-in for the program that says where it was started.
        string started = _folder.File("started.txt");
        File.WriteAllText(Path.Combine(release, "Slowshot"), $"#!/bin/sh\npwd > '{started}'\n");
        // A file written by WriteAllText gets no execute permission, and the entry could not start
        // the program without it.
        File.SetUnixFileMode(Path.Combine(release, "Slowshot"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllBytes(Path.Combine(release, "slowshot.png"), [0x89, 0x50, 0x4E, 0x47]);
        string data = _folder.File("data");

        (int installed, string said) = Run("sh", [Path.Combine(release, "install.sh")], data);
        Assert.True(installed == 0, said);
        string entry = Path.Combine(data, "applications", "slowshot.desktop");
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "128x128", "apps", "slowshot.png")), "no icon in the theme");
        if (WindowSupport.FindOnPath("desktop-file-validate") is { } validate)
        {
            (int exit, string output) = Run(validate, [entry]);
            Assert.True(exit == 0 && output.Length == 0, output);
        }

        if (WindowSupport.FindOnPath("gio") is { } gio)
        {
            (int exit, string output) = Run(gio, ["launch", entry], data);
            Assert.True(exit == 0, output);
            // The launcher may return before the program has run. The shell also creates the file
            // before pwd writes to it, so the wait asks for content and not just for existence.
            OwnDisplay.WaitFor(() => File.Exists(started) && File.ReadAllText(started).Length > 0, "the entry did not start the program");
            Assert.Equal(Path.GetFullPath(release), File.ReadAllText(started).TrimEnd('\n'));
        }

        (int removed, string removal) = Run("sh", [Path.Combine(release, "uninstall.sh")], data);
        Assert.True(removed == 0, removal);
        Assert.False(File.Exists(entry), "the entry stayed");
        // GetFiles throws when the folder is missing, so this also expects the icons folder itself
        // to outlive the uninstall.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "slowshot.png", SearchOption.AllDirectories));
    }

    private static (int ExitCode, string Output) Run(string program, string[] args, string? dataHome = null)
    {
        var start = new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (dataHome is not null)
        {
            start.Environment["XDG_DATA_HOME"] = dataHome;
        }

        using Process process = Process.Start(start)!;
        // Both pipes are drained while the process runs; waiting first could hang on a child
        // blocked by a full pipe.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{program} {string.Join(' ', args)}' did not end within two minutes");
        }

        // Result waits until each stream has ended. The error text follows the whole of the
        // output, not interleaved as it was written.
        return (process.ExitCode, output.Result + error.Result);
    }
}
