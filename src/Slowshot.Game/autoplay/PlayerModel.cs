namespace Slowshot.Game.Autoplay;

/// <summary>
/// How a person plays: <see cref="ReactionSeconds"/> of real time pass between a target coming under the
/// cursor and the press; <see cref="MissRate"/> is the chance that a press is preceded by one wasted
/// press, made too early while nothing is under the cursor. <see cref="Seed"/> makes the misses repeatable; they draw from a stream of their own, so
/// the game's play randomness stays the same whatever the bot does.
/// </summary>
public sealed record PlayerModel(double ReactionSeconds, double MissRate = 0, ulong Seed = 0)
{
    /// <summary>Presses the moment a target is under the cursor and never misses.</summary>
    public static readonly PlayerModel Perfect = new(0);

    public bool IsPerfect => ReactionSeconds <= 0 && MissRate <= 0;
}
