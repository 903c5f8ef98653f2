using Slowshot.Engine.Core;

namespace Slowshot.App.Tests;

/// <summary>Counts the updates it gets and runs a step of the test's when it starts.</summary>
public sealed class FrameCounter : Component
{
    public Action<FrameCounter>? OnStart;

    public int Frames;

    protected override void Start() => OnStart?.Invoke(this);

    protected override void Update() => Frames++;
}
