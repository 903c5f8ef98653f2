using System.Runtime.InteropServices;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>
/// Finds functions of the GLFW that is linked into Raylib's library but not exported: through the library
/// file's symbol table, checked against two exported functions so the file is the one loaded.
/// </summary>
internal static class GlfwLibrary
{
    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "glfwGetX11Window", "glfwGetKeyScancode"];

    private static Task<(Dictionary<string, nint> Found, string Why)>? _looking;

    /// <summary>
    /// Starts reading the library file's symbols on a worker (about 10 ms), so that a window opened
    /// meanwhile finds them ready; Raylib's library must be loaded already. Main thread only.
    /// </summary>
    public static void StartLooking() => _looking ??= Task.Run(() => (Look(out string why), why));

    /// <summary>The address of a GLFW function in this process, or 0 with the reason it cannot be reached.</summary>
    public static nint Function(string name, out string why)
    {
        if (Array.IndexOf(Wanted, name) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(name), name, "not one of the functions looked up");
        }

        StartLooking();
        (Dictionary<string, nint> found, string whyNone) = _looking!.GetAwaiter().GetResult();
        why = whyNone;
        if (found.TryGetValue(name, out nint address))
        {
            return address;
        }

        why = whyNone.Length > 0 ? whyNone : $"{name} is not in the window library";
        return 0;
    }

    private static Dictionary<string, nint> Look(out string why)
    {
        var found = new Dictionary<string, nint>(StringComparer.Ordinal);
        string? path = LoadedRaylibPath();
        if (path is null || !NativeLibrary.TryLoad(path, out nint handle))
        {
            why = "Raylib's library file was not found";
            return found;
        }

        string[] names = [.. Wanted, "InitWindow", "CloseWindow"];
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Find(path, names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            why = $"could not read '{path}' ({e.Message})";
            return found;
        }

        if (!symbols.TryGetValue("InitWindow", out ulong initAt) || !symbols.TryGetValue("CloseWindow", out ulong closeAt) ||
            !NativeLibrary.TryGetExport(handle, "InitWindow", out nint init) ||
            !NativeLibrary.TryGetExport(handle, "CloseWindow", out nint close))
        {
            why = "the window library's own functions are not reachable";
            return found;
        }

        nint loadBase = init - (nint)initAt;
        if (close - (nint)closeAt != loadBase)
        {
            why = "the library on disk does not match the one loaded";
            return found;
        }

        foreach (string name in Wanted)
        {
            if (symbols.TryGetValue(name, out ulong at))
            {
                found[name] = loadBase + (nint)at;
            }
        }

        why = "";
        return found;
    }

    private static string? LoadedRaylibPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/');
                if (at >= 0 && (line.EndsWith("libraylib.so", StringComparison.Ordinal) || line.Contains("libraylib.so.", StringComparison.Ordinal)))
                {
                    return line[at..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
