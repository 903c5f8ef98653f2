namespace Slowshot.Game.Characters;

/// <summary>
/// Where the arms rest. Tied or raised arms are the rest pose of the arm bones, so clips that leave the
/// arms alone (the captive's clips) keep them there.
/// </summary>
public enum HandsPose
{
    Free = 0,

    /// <summary>Wrists bound together behind the back, with a visible rope.</summary>
    TiedBehind,

    /// <summary>Both hands up beside the head.</summary>
    Raised,
}
