using System.Runtime.InteropServices;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>Xlib's report of a failed request, as its error handler receives it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XErrorEvent
{
    public int Type;
    public IntPtr Display;
    public nuint ResourceId;
    public nuint Serial;
    public byte ErrorCode;
    public byte RequestCode;
    public byte MinorCode;
}
