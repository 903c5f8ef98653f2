using System.ComponentModel;
using System.Diagnostics;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Platform;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Asks the desktop to open an address: xdg-open on Linux, open on macOS, the shell's URL handler on
/// Windows. The address is one argument of the started program, never text for a shell to read.
/// </summary>
public sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
        };

        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"{start.FileName} could not be started to open \"{address.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }
}
