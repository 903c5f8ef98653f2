namespace Slowshot.Game.Characters;

/// <summary>How broad a humanoid is; height stays the same so every clip fits every build.</summary>
public enum BodyBuild
{
    Normal = 0,
    Slim,
    Heavy,
}
