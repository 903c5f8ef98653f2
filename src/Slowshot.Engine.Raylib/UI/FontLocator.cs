/*
 * Asks the fc-match program for a bold sans-serif face and takes its answer if that file exists
 * and has a .ttf or .otf extension. Otherwise it tries a fixed list of paths in order. A null
 * result means neither way gave a file, and the caller must bring its own fallback.
 */
using System.Diagnostics;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>Finds a bold sans-serif TrueType face on this system through fontconfig, with a few known paths as a fallback.</summary>
internal static class FontLocator
{
    private static readonly string[] FcMatchArguments = ["-f", "%{file}", "sans-serif:bold"];

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    public static string? Find()
    {
        string? matched = AskFontconfig();
        // fontconfig answers with its closest match, which may be another kind of font file, so
        // the extension is checked too; the file itself is not opened here.
        if (matched is not null && File.Exists(matched) && IsTrueType(matched))
        {
            return matched;
        }

        foreach (string path in KnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", FcMatchArguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            // Output counts only after exit code 0 and with some text left once trimmed.
            return process.WaitForExit(3000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A system without fc-match ends up here, and null sends Find on to the known paths.
            return null;
        }
    }
}
