namespace Slowshot.CourseGen;

/// <summary>The templates and component names every level is assembled from.</summary>
public static class LevelKit
{
    public const string Soldier = "Soldier";
    public const string Hostage = "Hostage";
    public const string Barrel = "Barrel";
    public const string Hud = "LevelHud";

    /// <summary>The character templates offered to the level; the first also stands in as the placeholder.</summary>
    public static readonly string[] Characters = ["PlayerRanger", "PlayerScout", "PlayerHeavy"];

    /// <summary>Height of the crate a figure stands on, by its start pose, so every pose meets the aim line.</summary>
    public static float PerchFor(PlacementKind kind, string pose) => (kind, pose) switch
    {
        (PlacementKind.Barrel, _) => 0f,
        (_, "Crouch") => 0.5f,
        (_, "Prone") => 1f,
        _ => 0f,
    };
}
