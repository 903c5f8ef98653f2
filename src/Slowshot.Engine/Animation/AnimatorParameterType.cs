namespace Slowshot.Engine.Animation;

/// <summary>The kinds of named value a component can hand an animator.</summary>
public enum AnimatorParameterType
{
    Float = 0,
    Int,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires (or it is reset).</summary>
    Trigger,
}
