using Slowshot.Engine.Platform;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>Notes every address it is asked to open instead of opening it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    /// <summary>What the opener answers: false plays a machine where no browser can be started.</summary>
    public bool Answer { get; set; } = true;

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return Answer;
    }
}
