namespace Slowshot.Tests.Shared;

/// <summary>Linux's /dev/full: every write fails as on a disk with no room left.</summary>
public static class FullDisk
{
    public const string Path = "/dev/full";

    /// <summary>A writer onto it; unbuffered, so nothing is left to fail again when it is disposed.</summary>
    public static StreamWriter Writer() => new(Stream());

    public static FileStream Stream() => new(Path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
}
