namespace Slowshot.Engine.Animation;

/// <summary>A named value declared by a controller, with the value it has when an animator starts.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";

    public AnimatorParameterType type = AnimatorParameterType.Float;

    /// <summary>Starting value: the number for floats and integers, non-zero for true booleans.</summary>
    public float defaultValue;
}
