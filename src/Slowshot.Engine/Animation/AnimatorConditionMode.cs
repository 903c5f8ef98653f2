namespace Slowshot.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A boolean is true.</summary>
    True = 0,

    /// <summary>A boolean is false.</summary>
    False,

    /// <summary>A float or integer is above the threshold.</summary>
    Greater,

    /// <summary>A float or integer is below the threshold.</summary>
    Less,

    /// <summary>An integer equals the threshold.</summary>
    Equal,

    /// <summary>An integer differs from the threshold.</summary>
    NotEqual,

    /// <summary>A trigger is set; the transition that fires consumes it.</summary>
    Trigger,
}
