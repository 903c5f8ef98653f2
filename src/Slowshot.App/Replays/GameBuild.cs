using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Slowshot.Engine.Storage;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Replays;

/// <summary>
/// Names this build of the game for its recordings: a digest of the engine's and the game's code (their
/// module ids, which a deterministic build keeps for the same source) and of every content file. A
/// recording made by another build would replay something else, so it is refused.
/// </summary>
public static class GameBuild
{
    /// <summary>As the content reader's bound: a larger file is not part of any good build.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly Dictionary<string, string> Known = new(StringComparer.Ordinal);

    public static string Identity(string contentDirectory)
    {
        string folder = Path.GetFullPath(contentDirectory);
        lock (Known)
        {
            if (!Known.TryGetValue(folder, out string? identity))
            {
                identity = Compute(folder);
                Known[folder] = identity;
            }

            return identity;
        }
    }

    /// <summary>
    /// A file's bytes; for a pipe, a device or a huge file, what it is instead, unread (the content's own
    /// reading reports it), so a build's digest never waits on one.
    /// </summary>
    private static byte[] Contents(string file)
    {
        try
        {
            return SafeFile.ReadAll(file, MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            return Encoding.UTF8.GetBytes(e.Message);
        }
    }

    private static string Compute(string folder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(World).Module.ModuleVersionId.ToByteArray());
        hash.AppendData(typeof(GameManager).Module.ModuleVersionId.ToByteArray());
        if (Directory.Exists(folder))
        {
            string[] files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file).Replace('\\', '/') + "\n"));
                hash.AppendData(Contents(file));
            }
        }

        return "sha256:" + Convert.ToHexString(hash.GetHashAndReset(), 0, 12).ToLower(CultureInfo.InvariantCulture);
    }
}
