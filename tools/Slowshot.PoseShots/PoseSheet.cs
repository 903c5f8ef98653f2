using Slowshot.Engine.Animation;

namespace Slowshot.PoseShots;

/// <summary>One picture: a row of characters, each in a pose reached by setting parameters and playing for a while, seen from a distance.</summary>
internal sealed record PoseSheet(string File, PoseSheet.Figure[] Figures, float Distance = 7.2f)
{
    /// <summary>A character: its look, its controller, what to set, and how long to play before the picture (seconds).</summary>
    public sealed record Figure(string Label, string Look, string Controller, Action<Animator> Setup, float Seconds, float Yaw = 35f);
}
