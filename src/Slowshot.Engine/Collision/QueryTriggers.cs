namespace Slowshot.Engine.Collision;

/// <summary>Whether a query meets trigger volumes. Every query ignores them unless told otherwise.</summary>
public enum QueryTriggers
{
    Ignore,
    Include,
}
