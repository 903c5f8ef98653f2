using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Animation;

/// <summary>Counts the clip events that reach it, by method; <see cref="Sound"/> answers the shipped run clip's foot plants.</summary>
public sealed class StepListener : Component
{
    public int left;
    public int right;
    public int paces;
    public int sounds;

    public void StepLeft() => left++;

    public void StepRight() => right++;

    public void Pace() => paces++;

    public void Sound() => sounds++;
}
