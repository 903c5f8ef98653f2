using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Platform;

/// <summary>
/// Opens outside addresses that content names, and nothing else: an absolute http or https address,
/// or a document inside the game's content folder (written relative to it, for example "privacy.html";
/// links followed before the check, and only pages, texts, PDFs and pictures). Every other text is
/// logged and refused, so a damaged or hostile scene value can never start a program or reach a file
/// outside the game.
/// </summary>
public sealed class ExternalAddresses
{
    /// <summary>What the system's opener shows rather than runs.</summary>
    private static readonly string[] DocumentExtensions = [".html", ".htm", ".txt", ".pdf", ".png", ".jpg", ".jpeg", ".gif", ".webp"];

    private readonly IUrlOpener _opener;
    private readonly string _contentDirectory;
    private readonly Log _log;

    public ExternalAddresses(IUrlOpener opener, string contentDirectory, Log log)
    {
        _opener = opener;
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentDirectory));
        _contentDirectory = WithoutLinks(full) ?? full;
        _log = log;
    }

    /// <summary>The world's service, or null when the host offers no way to open addresses.</summary>
    public static ExternalAddresses? For(World world) => world.GetService<ExternalAddresses>();

    /// <summary>Checks <paramref name="address"/> and, if it may be opened, hands it to the system; true when it was handed on.</summary>
    public bool Open(string? address)
    {
        Uri? target = Resolve(address, out string problem);
        if (target is null)
        {
            _log.Warning($"Refused to open \"{address}\": {problem}.");
            return false;
        }

        if (!_opener.Open(target))
        {
            _log.Warning($"Could not open \"{target.AbsoluteUri}\": the system has no opener for it.");
            return false;
        }

        _log.Info($"Opened \"{target.AbsoluteUri}\".");
        return true;
    }

    /// <summary>The address to open, or null with the reason it is refused.</summary>
    /// <summary>The readable text of a document of the content folder, or null when the address names none.</summary>
    public string? ReadContentText(string? address)
    {
        if (Resolve(address, out _) is not { IsFile: true } file)
        {
            return null;
        }

        string extension = Path.GetExtension(file.LocalPath).ToLowerInvariant();
        if (extension is not (".html" or ".htm" or ".txt"))
        {
            return null;
        }

        try
        {
            string body = File.ReadAllText(file.LocalPath);
            return extension == ".txt" ? body.Trim() : DocumentText.FromHtml(body);
        }
        catch (IOException e)
        {
            _log.Warning($"Could not read \"{file.LocalPath}\": {e.Message}.");
            return null;
        }
    }

    public Uri? Resolve(string? address, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            problem = "the address is empty";
            return null;
        }

        if (address.Any(char.IsControl) || address.Trim() != address)
        {
            problem = "the address contains spaces at its ends or control characters";
            return null;
        }

        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && !uri.IsFile && !IsWindowsDrivePath(address))
        {
            if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            {
                return uri;
            }

            problem = $"only http and https addresses or files of the content folder are opened, not \"{uri.Scheme}:\"";
            return null;
        }

        return ResolveContentFile(address, out problem);
    }

    private Uri? ResolveContentFile(string address, out string problem)
    {
        problem = "";
        if (Path.IsPathRooted(address) || address.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            problem = "a local file must be named relative to the content folder";
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(_contentDirectory, address));
        if (!full.StartsWith(_contentDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = "the file lies outside the content folder";
            return null;
        }

        if (!File.Exists(full))
        {
            problem = $"there is no file \"{address}\" in the content folder";
            return null;
        }

        // A link inside the folder may point anywhere: the check is on where it leads.
        string? real = WithoutLinks(full);
        if (real is null || !real.StartsWith(_contentDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = "the file lies outside the content folder";
            return null;
        }

        if (Array.IndexOf(DocumentExtensions, Path.GetExtension(real).ToLowerInvariant()) < 0)
        {
            problem = $"only documents ({string.Join(", ", DocumentExtensions)}) of the content folder are opened";
            return null;
        }

        return new Uri(real);
    }

    /// <summary>The path with every symbolic link along it followed, or null when a link leads nowhere.</summary>
    private static string? WithoutLinks(string path)
    {
        string current = Path.GetPathRoot(path)!;
        string[] parts = path[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        foreach (string part in parts)
        {
            string next = Path.Combine(current, part);
            FileSystemInfo entry = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (entry.LinkTarget is not null)
            {
                string? resolved;
                try
                {
                    // The target's own folders may be links too.
                    resolved = entry.ResolveLinkTarget(returnFinalTarget: true) is { } target ? WithoutLinks(target.FullName) : null;
                }
                catch (IOException)
                {
                    resolved = null;
                }

                if (resolved is null)
                {
                    return null;
                }

                next = resolved;
            }

            current = next;
        }

        return current;
    }

    private static bool IsWindowsDrivePath(string address) => address.Length >= 2 && address[1] == ':' && char.IsAsciiLetter(address[0]);
}
