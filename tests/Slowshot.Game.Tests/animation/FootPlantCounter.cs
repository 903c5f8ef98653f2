using Slowshot.Engine.Core;

namespace Slowshot.Game.Tests.Animation;

/// <summary>Answers the run clip's foot plants the way the player's footstep player does, and counts them.</summary>
public sealed class FootPlantCounter : Component
{
    public int plants;

    public void Sound() => plants++;
}
