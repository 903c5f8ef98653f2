namespace Slowshot.Engine.Animation;

/// <summary>A moment in a clip at which the animator calls a method, by name, on the components of its object.</summary>
[Serializable]
public sealed class ClipEvent
{
    /// <summary>Normalized time within one pass, 0 to 1.</summary>
    public float time;

    /// <summary>Name of a public parameterless method on a component of the animator's object.</summary>
    public string function = "";
}
