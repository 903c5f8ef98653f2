namespace Slowshot.Game.LevelCore;

/// <summary>How cleanly the level in play is being played: what the finish's stars are earned by.</summary>
public sealed class LevelScore
{
    /// <summary>Shown on the finish panel, so the player knows what each star asks.</summary>
    public const string Rules = "STARS: FINISH \u2022 NO CONTINUE \u2022 NO HOSTAGE HURT, AT MOST ONE MISS";

    public int Continues { get; set; }

    public int HostagesLost { get; set; }

    /// <summary>Bullets that struck neither a soldier nor a barrel.</summary>
    public int Misses { get; set; }

    /// <summary>Stars for a finished level: one for the finish, one without Continue, one for sparing every hostage with at most one miss.</summary>
    public int Stars => 1 + (Continues == 0 ? 1 : 0) + (HostagesLost == 0 && Misses <= 1 ? 1 : 0);
}
