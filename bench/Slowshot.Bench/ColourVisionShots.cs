using System.Globalization;
using System.Numerics;
using Slowshot.Bench.Scenarios;
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench;

/// <summary>
/// Draws levels with the target outlines on, a third of a second into the first action in which a soldier
/// and a hostage are both in view, and measures on that picture whether the soldiers' and the hostages' outline and mark
/// pixels stay apart for each colour-vision deficiency (<see cref="ColourVision"/>). The marker pixels are
/// the ones that change when the outlines are hidden in the same frame. It also measures how far a soldier's
/// marker stands out from what is round it: at every marker pixel on the marker's outer edge, the CIELAB
/// distance to the plain pixel beside it, as each deficiency sees both (the median and the share of edge
/// pixels under 20). Saves the picture, the same without outlines, and the picture as each deficiency sees it.
/// </summary>
public static class ColourVisionShots
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>A pixel counts as a marker's when hiding the outlines moves it by more than this (RGB distance).</summary>
    private const float Changed = 40f;

    /// <summary>How far (pixels) an edge pixel may lie from a coloured soldier pixel to count as the soldier marker's edge.</summary>
    private const int EdgeReach = 6;

    /// <summary>An edge that stands out less than this (ΔE) from its surroundings is counted as faint.</summary>
    private const float Faint = 20f;

    public static void Run(string folder, IReadOnlyList<string> levels, TextWriter output)
    {
        try
        {
            BenchWindow.Open(Width, Height);
            output.WriteLine("level      deficiency     soldier_px  hostage_px  delta_e  confused_%  soldier_edge_de  faint_edge_%");
            foreach (string level in levels)
            {
                Measure(folder, level, output);
            }
        }
        finally
        {
            BenchWindow.Close();
        }
    }

    private static void Measure(string folder, string level, TextWriter output)
    {
        (World world, _) = BotLevel.Open(level, Width, Height);
        world.Preferences().SetInt(PreferenceKeys.TargetOutlines, 1);
        using var renderer = new WorldRenderer();
        using var ui = new UiRenderer(GamePictures.Create(), world.Log);
        var marks = new List<TargetMarks>();
        int settle = 0;
        for (int frame = 0; frame < 60 * 240 && settle < 20; frame++)
        {
            world.Frame(1f / 60f);
            world.FindObjectsOfType(marks);
            bool aiming = GameManager.Instance.Player?.playerGun is { allowShooting: true };
            bool both = aiming && InView(world, marks, TargetKind.Soldier) && InView(world, marks, TargetKind.Hostage) && !CameraDirector.Of(world).IsBlending;
            settle = both ? settle + 1 : 0;
        }

        string stem = Path.Combine(folder, level.Replace(' ', '-').ToLowerInvariant());
        Raylib_cs.Image with = WorldPicture.Take(world, renderer, ui);
        world.Preferences().SetInt(PreferenceKeys.TargetOutlines, 0);
        world.Frame(0f);
        Raylib_cs.Image without = WorldPicture.Take(world, renderer, ui);
        RL.ExportImage(with, stem + "-outlines.png");
        RL.ExportImage(without, stem + "-plain.png");

        var soldier = new List<Vector3>();
        var hostage = new List<Vector3>();
        var marker = new bool[Width * Height];
        var soldierAt = new bool[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Vector3 a = Rgb(RL.GetImageColor(with, x, y));
                if (Vector3.Distance(a, Rgb(RL.GetImageColor(without, x, y))) <= Changed)
                {
                    continue;
                }

                marker[(y * Width) + x] = true;

                float toSoldier = Vector3.Distance(a, Rgb(TargetMarks.SoldierColor));
                float toHostage = Vector3.Distance(a, Rgb(TargetMarks.HostageColor));
                float toBarrel = Vector3.Distance(a, Rgb(TargetMarks.BarrelColor));
                // A dark edge is near no kind's colour and belongs to no kind's mean.
                if (toSoldier < toHostage && toSoldier < toBarrel && toSoldier < Changed * 3f)
                {
                    soldier.Add(a);
                    soldierAt[(y * Width) + x] = true;
                }
                else if (toHostage < toSoldier && toHostage < toBarrel && toHostage < Changed * 3f)
                {
                    hostage.Add(a);
                }
            }
        }

        List<(Vector3 Edge, Vector3 Beside)> edges = SoldierEdges(with, marker, soldierAt);
        foreach ((string name, Matrix4x4 m) in ColourVision.Deficiencies)
        {
            Report(level, name, m, soldier, hostage, edges, output);
            if (name != "normal")
            {
                SaveSimulated(with, m, $"{stem}-{name}.png");
            }
        }

        RL.UnloadImage(with);
        RL.UnloadImage(without);
        output.WriteLine($"saved {stem}-*.png");
    }

    private static void Report(string level, string name, Matrix4x4 m, List<Vector3> soldier, List<Vector3> hostage, List<(Vector3 Edge, Vector3 Beside)> edges, TextWriter output)
    {
        List<Vector3> s = soldier.ConvertAll(c => ColourVision.Lab(ColourVision.Simulate(c, m)));
        List<Vector3> h = hostage.ConvertAll(c => ColourVision.Lab(ColourVision.Simulate(c, m)));
        Vector3 sMean = Mean(s), hMean = Mean(h);
        int confused = s.Count(c => ColourVision.DeltaE(c, hMean) < ColourVision.DeltaE(c, sMean))
            + h.Count(c => ColourVision.DeltaE(c, sMean) < ColourVision.DeltaE(c, hMean));
        double share = s.Count + h.Count == 0 ? 0 : 100.0 * confused / (s.Count + h.Count);
        var edge = edges.ConvertAll(e => ColourVision.DeltaE(ColourVision.Lab(ColourVision.Simulate(e.Edge, m)), ColourVision.Lab(ColourVision.Simulate(e.Beside, m))));
        edge.Sort();
        float median = edge.Count == 0 ? 0f : edge[edge.Count / 2];
        double faint = edge.Count == 0 ? 0 : 100.0 * edge.Count(d => d < Faint) / edge.Count;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0,-10} {1,-13} {2,11} {3,11} {4,8:0.0} {5,10:0.0} {6,16:0.0} {7,13:0.0}",
            level, name, s.Count, h.Count, ColourVision.DeltaE(sMean, hMean), share, median, faint));
    }

    /// <summary>
    /// Pairs of (marker pixel, plain pixel beside it) along the outer edge of the soldiers' markers: marker
    /// pixels (coloured or not) within <see cref="EdgeReach"/> of a soldier-coloured pixel that touch a pixel
    /// no marker changed.
    /// </summary>
    private static List<(Vector3 Edge, Vector3 Beside)> SoldierEdges(Raylib_cs.Image with, bool[] marker, bool[] soldierAt)
    {
        var pairs = new List<(Vector3, Vector3)>();
        (int Dx, int Dy)[] sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        for (int y = 1; y < Height - 1; y++)
        {
            for (int x = 1; x < Width - 1; x++)
            {
                if (!marker[(y * Width) + x] || !NearSoldier(soldierAt, x, y))
                {
                    continue;
                }

                foreach ((int dx, int dy) in sides)
                {
                    if (!marker[((y + dy) * Width) + x + dx])
                    {
                        pairs.Add((Rgb(RL.GetImageColor(with, x, y)), Rgb(RL.GetImageColor(with, x + dx, y + dy))));
                        break;
                    }
                }
            }
        }

        return pairs;
    }

    private static bool NearSoldier(bool[] soldierAt, int x, int y)
    {
        for (int v = Math.Max(0, y - EdgeReach); v <= Math.Min(Height - 1, y + EdgeReach); v++)
        {
            for (int u = Math.Max(0, x - EdgeReach); u <= Math.Min(Width - 1, x + EdgeReach); u++)
            {
                if (soldierAt[(v * Width) + u])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void SaveSimulated(Raylib_cs.Image image, Matrix4x4 m, string path)
    {
        Raylib_cs.Image copy = RL.ImageCopy(image);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Vector3 c = ColourVision.Simulate(Rgb(RL.GetImageColor(image, x, y)), m);
                RL.ImageDrawPixel(ref copy, x, y, new Raylib_cs.Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)255));
            }
        }

        RL.ExportImage(copy, path);
        RL.UnloadImage(copy);
    }

    private static bool InView(World world, List<TargetMarks> marks, TargetKind kind)
    {
        CameraDirector camera = CameraDirector.Of(world);
        foreach (TargetMarks m in marks)
        {
            if (m.kind == kind && m.Shown && m.Mark is { } mark)
            {
                Vector3 p = camera.WorldToScreenPoint(mark.Transform.Position);
                if (p.Z > 0f && p.X > 0f && p.X < Width && p.Y > 0f && p.Y < Height)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Vector3 Mean(List<Vector3> colours)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 c in colours)
        {
            sum += c;
        }

        return colours.Count == 0 ? Vector3.Zero : sum / colours.Count;
    }

    private static Vector3 Rgb(Raylib_cs.Color c) => new(c.R, c.G, c.B);

    private static Vector3 Rgb(Engine.Math.Color c) => new(c.R, c.G, c.B);
}
