namespace Slowshot.Game.LevelUi;

/// <summary>Plays the kept recording of a level's last run again, in place of play; the executable provides it.</summary>
public interface IReplayTheatre
{
    /// <summary>There is a recording of the level's last run to watch, and no replay is running now.</summary>
    bool CanWatch(string scene);

    /// <summary>A replay is being shown now (from its level's loading on).</summary>
    bool IsShowing { get; }

    /// <summary>Starts the replay at the end of this frame.</summary>
    void Watch(string scene);
}
