namespace Slowshot.Game.LevelCore;

/// <summary>Where a level stands: waiting for the first touch, being played, lost or finished.</summary>
public enum GameState
{
    Waiting = 0,
    Playing = 1,
    GameOver = 2,
    Finish = 3,
}
