using System.Globalization;
using System.Text;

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

    /// <summary>Every assist that was on at some moment of the play.</summary>
    public UsedAssists Assists { get; private set; }

    /// <summary>The slowest game speed played at, in percent.</summary>
    public int SlowestGameSpeed { get; private set; } = 100;

    public bool Assisted => Assists != UsedAssists.None;

    /// <summary>What the finish panel says about the assists: which were used, or that none was.</summary>
    public string AssistLine
    {
        get
        {
            if (!Assisted)
            {
                return "NO ASSISTS";
            }

            var line = new StringBuilder("ASSISTS USED:");
            string gap = " ";
            if (Assists.HasFlag(UsedAssists.GameSpeed))
            {
                line.Append(gap).Append(CultureInfo.InvariantCulture, $"GAME SPEED {SlowestGameSpeed}%");
                gap = " \u2022 ";
            }

            if (Assists.HasFlag(UsedAssists.SoldiersNeverShoot))
            {
                line.Append(gap).Append("SOLDIERS NEVER SHOOT");
                gap = " \u2022 ";
            }

            if (Assists.HasFlag(UsedAssists.HoldToFire))
            {
                line.Append(gap).Append("HOLD TO FIRE");
            }

            return line.ToString();
        }
    }

    /// <summary>Notes the assists on in this moment of play.</summary>
    public void Note(UsedAssists on, int gameSpeedPercent)
    {
        Assists |= on;
        SlowestGameSpeed = Math.Min(SlowestGameSpeed, gameSpeedPercent);
    }

    /// <summary>Stars for a finished level: one for the finish, one without Continue, one for sparing every hostage with at most one miss.</summary>
    public int Stars => 1 + (Continues == 0 ? 1 : 0) + (HostagesLost == 0 && Misses <= 1 ? 1 : 0);
}
