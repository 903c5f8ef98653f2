namespace Slowshot.Game.LevelCore;

/// <summary>Files the game keeps in its data folder beside the saved values (the last runs' replays); a reset erases them with the progress.</summary>
public interface IKeptFiles
{
    void EraseAll();
}
