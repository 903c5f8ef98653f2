namespace Slowshot.Engine.Tests.Content;

/// <summary>Plain data that only code can make: it has no parameterless constructor.</summary>
[Serializable]
public sealed class Waypoint
{
    public Waypoint(int order)
    {
        this.order = order;
    }

    public int order;
}
