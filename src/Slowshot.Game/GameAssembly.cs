namespace Slowshot.Game;

/// <summary>Anchor for finding the game's component types by reflection.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
