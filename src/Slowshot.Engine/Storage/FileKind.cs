namespace Slowshot.Engine.Storage;

/// <summary>What a name in a folder is, the name itself and not what a link at it leads to.</summary>
public enum FileKind
{
    Missing,

    /// <summary>A regular file.</summary>
    File,

    Folder,

    SymbolicLink,

    /// <summary>A pipe, a socket or a device.</summary>
    Other,
}
