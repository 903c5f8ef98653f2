namespace Slowshot.Engine.Platform;

/// <summary>
/// Hands an address to the system's opener (the browser, or the program that shows a local file).
/// The address arrives already checked by <see cref="ExternalAddresses"/> and is passed on as data,
/// never through a shell.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http, https or file address; false when the system could not be asked.</summary>
    bool Open(Uri address);
}
