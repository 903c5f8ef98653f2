using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The load routine that the boot screen and the loading manager each run: start an asynchronous
/// single-scene load, then move the bar once per frame until the new scene has replaced this one.
/// A load that fails (no such scene, or a scene with errors) ends the routine through <c>failed</c>.
/// </summary>
internal static class SceneLoadSteps
{
    /// <summary>The progress at which the scene has been read and only its activation remains.</summary>
    public const float ActivationProgress = 0.9f;

    /// <summary>Load progress as a fraction of the reading, so that it reaches 1 once the scene is read.</summary>
    public static float Fraction(float progress) => System.Math.Clamp(progress / ActivationProgress, 0f, 1f);

    /// <summary>Shows the bar's object and starts <see cref="Run"/> on <paramref name="owner"/>.</summary>
    public static void Begin(Component owner, string sceneName, Slider? bar, bool wholeSteps, Action<SceneLoad> failed)
    {
        if (bar.Alive())
        {
            bar.SceneObject.SetActive(true);
        }

        owner.StartRoutine(Run(owner.World, sceneName, bar, wholeSteps, failed));
    }

    /// <param name="wholeSteps">Shows only the whole part of the fraction (the boot bar jumps from 0 to 1).</param>
    public static IEnumerator Run(World world, string sceneName, Slider? bar, bool wholeSteps, Action<SceneLoad> failed)
    {
        SceneLoad load = world.Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
        {
            float f = Fraction(load.Progress);
            if (bar.Alive())
            {
                bar.Value = wholeSteps ? MathF.Truncate(f) : f;
            }

            yield return null;
        }

        if (load.Failed)
        {
            failed(load);
        }
    }
}
