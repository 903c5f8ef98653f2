using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Content;

/// <summary>A component that cannot be made, as a faulty one would fail while a scene is built.</summary>
public sealed class Fragile : Component
{
    public Fragile()
    {
        throw new InvalidOperationException("cannot be made");
    }
}
