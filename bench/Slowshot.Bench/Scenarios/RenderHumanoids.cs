using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Game.Animation;
using Slowshot.Game.Characters;

namespace Slowshot.Bench.Scenarios;

/// <summary>The game's procedural characters with their animation controllers, read once from the shipped content.</summary>
public static class RenderHumanoids
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Dictionary<string, HumanoidLook> Looks = HumanoidLookCatalog.Load(Path.Combine(Content, "characters", "looks.json"), "content/characters/looks.json");
    private static readonly Dictionary<string, AnimatorController> Controllers =
        AnimatorControllerFile.LoadFolder(Path.Combine(Content, "animation"), HumanoidMotions.Library, "content/animation");

    /// <summary>A character of the named look (e.g. "soldier.rifleman") playing the named controller (e.g. "soldier").</summary>
    public static SceneObject Build(World world, string name, string look, string controller, Vector3 position, float yawDegrees)
    {
        SceneObject root = world.CreateDetached(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Euler.ToQuaternion(0f, yawDegrees, 0f);
        root.AddComponent<HumanoidModel>().look = Looks[look];
        root.AddComponent<Animator>().controller = Controllers[controller];
        world.AddToScene(root, world.ActiveScene);
        return root;
    }
}
