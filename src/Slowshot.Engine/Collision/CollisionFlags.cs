namespace Slowshot.Engine.Collision;

/// <summary>Which parts of a character controller's capsule touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>The round side of the capsule met a wall or a step face.</summary>
    Sides = 1,

    /// <summary>The top of the capsule met a ceiling.</summary>
    Above = 2,

    /// <summary>The bottom of the capsule rests on or met the ground.</summary>
    Below = 4,
}
