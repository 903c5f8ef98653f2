using Slowshot.App;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Bench.Scenarios;

/// <summary>The levels of the shipped scene list (the scenes with a game manager), weighed by what they draw.</summary>
public static class ShippedLevels
{
    private static readonly Lazy<(string Name, int Index, int Renderers)> HeaviestLevel = new(FindHeaviest);

    /// <summary>The level with the most renderers, still and moving, just after it loads; the first of equals.</summary>
    public static string Heaviest => HeaviestLevel.Value.Name;

    /// <summary>Where <see cref="Heaviest"/> stands in the scene list, so a report says which level it was.</summary>
    public static int HeaviestIndex => HeaviestLevel.Value.Index;

    public static int HeaviestRenderers => HeaviestLevel.Value.Renderers;

    private static (string, int, int) FindHeaviest()
    {
        IReadOnlyList<string> scenes = GameContent.Scenes(BotLevel.ContentFolder).SceneNames;
        (string Name, int Index, int Renderers) best = ("", -1, -1);
        for (int i = 0; i < scenes.Count; i++)
        {
            (World world, _) = BotLevel.Open(scenes[i]);
            if (world.FindObjectOfType<GameManager>() is null)
            {
                continue;
            }

            RenderRegistry drawn = RenderRegistry.Of(world);
            int renderers = drawn.StaticRenderers.Count + drawn.DynamicRenderers.Count;
            if (renderers > best.Renderers)
            {
                best = (scenes[i], i, renderers);
            }
        }

        return best.Index >= 0 ? best : throw new InvalidOperationException("the scene list has no level (no scene with a GameManager)");
    }
}
