using Slowshot.Game.LevelUi;

namespace Slowshot.App.Replays;

/// <summary>A run that plays a recording (<c>--replay</c>) from start to end: every level in it is a replay, and none offers another.</summary>
internal sealed class RecordingShown : IReplayTheatre
{
    public bool IsShowing => true;

    public bool CanWatch(string scene) => false;

    public void Watch(string scene) => throw new InvalidOperationException("A replayed run offers no replay of its own.");
}
