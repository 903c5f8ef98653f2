namespace Slowshot.CourseGen;

/// <summary>The templates and component names every level is assembled from.</summary>
public static class LevelKit
{
    public const string Soldier = "Soldier";
    public const string Hostage = "Hostage";
    public const string Barrel = "ExplosiveBarrel";
    public const string Hud = "LevelHud";
    public const string Settings = "SettingsPanel";

    /// <summary>Soldiers and hostages farther than this from the camera keep their last pose (world units).</summary>
    public const float AnimationReach = 40f;

    /// <summary>The character templates offered to the level; the first also stands in as the placeholder.</summary>
    public static readonly string[] Characters = ["Player", "PlayerB", "PlayerC"];

    public static string TemplatePath(string contentDir, string template) => Path.Combine(contentDir, "templates", template + ".template.json");
}
