using System.Globalization;
using System.Text;
using Slowshot.Bench.Scenarios;
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench;

/// <summary>
/// How well soldiers and hostages stand out from the scenery behind them during the actions. Every few
/// frames of an action the world is drawn as it is, then once more for each figure near the camera with
/// that figure left out: the pixels that change are the figure's, and the second picture shows what it
/// covers. A figure's contrast is the contrast ratio (L1 + 0.05) / (L2 + 0.05) of the mean relative
/// luminance of its pixels and of the scenery under them, as used for text against its background: 1 is
/// no difference, 3 stands out plainly. (A figure's soft ground shadow goes with it and counts as its own.)
/// </summary>
public static unsafe class FigureContrast
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int SampleEvery = 6;
    private const int ChangedBy = 10;
    private const int FewestPixels = 60;
    private const float NearCamera = 35f;

    public static int Run(IReadOnlyList<string> levels, TextWriter output)
    {
        var table = new StringBuilder();
        table.AppendLine("level      action                     samples  median  lowest  (figure contrast, soldiers and hostages in view)");
        try
        {
            foreach (string level in levels)
            {
                foreach ((string action, List<double> ratios) in Measure(level))
                {
                    ratios.Sort();
                    table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{level,-10} {action,-26} {ratios.Count,7} {Median(ratios),7:0.00} {(ratios.Count > 0 ? ratios[0] : 0),7:0.00}"));
                }
            }
        }
        finally
        {
            BenchWindow.Close();
        }

        output.Write(table.ToString());
        return 0;
    }

    private static List<(string Action, List<double> Ratios)> Measure(string level)
    {
        BenchWindow.Open(Width, Height);
        (World world, _) = BotLevel.Open(level, Width, Height);
        using var renderer = new WorldRenderer();
        var found = new List<(string, List<double>)>();
        var figures = new List<Opponent>();
        var parts = new List<MeshRenderer>();
        var seen = new byte[Width * Height * 4];
        var without = new byte[seen.Length];
        for (int frame = 0; frame < 60 * 300 && GameManager.Instance.gameState != GameState.Finish && GameManager.Instance.gameState != GameState.GameOver; frame++)
        {
            world.Frame(1f / 60f);
            PlayerController? player = GameManager.Instance.Player;
            ActionTrigger? action = player?.currentTrigger;
            if (action is null || frame % SampleEvery != 0)
            {
                continue;
            }

            string name = action.SceneObject.Name;
            if (found.Count == 0 || found[^1].Item1 != name)
            {
                found.Add((name, []));
            }

            Draw(world, renderer, seen);
            figures.Clear();
            world.FindObjectsOfType(figures);
            System.Numerics.Vector3 eye = CameraDirector.Of(world).Pose.Position;
            foreach (Opponent figure in figures)
            {
                if (figure.isDead || System.Numerics.Vector3.Distance(figure.Transform.Position, eye) > NearCamera)
                {
                    continue;
                }

                parts.Clear();
                figure.SceneObject.GetComponentsInChildren(parts);
                SetEnabled(parts, false);
                Draw(world, renderer, without);
                SetEnabled(parts, true);
                if (Ratio(seen, without) is { } ratio)
                {
                    found[^1].Item2.Add(ratio);
                }
            }
        }

        return found;
    }

    private static void SetEnabled(List<MeshRenderer> parts, bool enabled)
    {
        foreach (MeshRenderer part in parts)
        {
            part.Enabled = enabled;
        }
    }

    private static void Draw(World world, WorldRenderer renderer, byte[] into)
    {
        RL.BeginDrawing();
        renderer.Draw(world);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image shot = RL.LoadImageFromScreen();
        new ReadOnlySpan<byte>(shot.Data, into.Length).CopyTo(into);
        RL.UnloadImage(shot);
        RL.EndDrawing();
    }

    /// <summary>The contrast of the pixels that differ between the two pictures; null when too few do (the figure is out of view or hidden).</summary>
    private static double? Ratio(byte[] with, byte[] without)
    {
        double figure = 0;
        double behind = 0;
        int count = 0;
        for (int i = 0; i < with.Length; i += 4)
        {
            int change = Math.Max(Math.Abs(with[i] - without[i]), Math.Max(Math.Abs(with[i + 1] - without[i + 1]), Math.Abs(with[i + 2] - without[i + 2])));
            if (change > ChangedBy)
            {
                figure += Luminance(with, i);
                behind += Luminance(without, i);
                count++;
            }
        }

        if (count < FewestPixels)
        {
            return null;
        }

        double a = figure / count;
        double b = behind / count;
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    private static double Luminance(byte[] rgba, int i) => (0.2126 * Linear(rgba[i])) + (0.7152 * Linear(rgba[i + 1])) + (0.0722 * Linear(rgba[i + 2]));

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
}
