using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Animation;

/// <summary>Counts the clip events that reach it, by method.</summary>
public sealed class StepListener : Component
{
    public int left;
    public int right;
    public int paces;

    public void StepLeft() => left++;

    public void StepRight() => right++;

    public void Pace() => paces++;
}
