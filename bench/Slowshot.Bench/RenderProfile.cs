using System.Diagnostics;
using System.Globalization;
using Slowshot.Bench.Scenarios;
using Slowshot.Engine.Raylib.Rendering;

namespace Slowshot.Bench;

/// <summary>
/// Where a drawn frame's work goes: the heaviest level, played by the bot at 1920×1080, drawn over the same
/// frames once whole and once without each layer of the world in turn (scenery, moving parts, sky, shadows, effects, local lights),
/// and at half scale. Each run reports the CPU time of every thread of the process per frame (the software
/// rasteriser's threads too), which a busy machine moves far less than wall time, the wall time's median,
/// the vertices handed over and the rasteriser's own counts (<see cref="PipelineCounters"/>); a layer's share
/// is what the frame saves without it.
/// </summary>
public static class RenderProfile
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 600;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"profile: {ShippedLevels.Heaviest} at 1920×1080, {MeasuredFrames} frames after {WarmUpFrames}, on {Environment.ProcessorCount} processors");
        double whole = Measure("whole frame", WorldLayers.All, 100, 0, output);
        foreach (WorldLayers left in (WorldLayers[])[WorldLayers.Scenery, WorldLayers.Moving, WorldLayers.Sky, WorldLayers.Shadows, WorldLayers.Effects, WorldLayers.LocalLights])
        {
            Measure("without " + left.ToString().ToLowerInvariant(), WorldLayers.All & ~left, 100, whole, output);
        }

        Measure("at 50 % scale", WorldLayers.All, 50, whole, output);
        return 0;
    }

    private static double Measure(string label, WorldLayers layers, int percent, double whole, TextWriter output)
    {
        using LevelRenderScenario scenario = LevelRenderScenario.HeaviestFullHd();
        scenario.Setup();
        scenario.Draw(layers, percent);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            scenario.RunFrame();
        }

        var counters = new PipelineCounters();
        var wall = new double[MeasuredFrames];
        long sceneryVertices = 0;
        long movingVertices = 0;
        TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        double mainBefore = ThreadCpu.Milliseconds();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            counters.Begin();
            scenario.RunFrame();
            wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            counters.End();
            sceneryVertices += scenario.Renderer.SceneryVerticesDrawn;
            movingVertices += scenario.Renderer.MovingVerticesDrawn;
        }

        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / MeasuredFrames;
        double main = (ThreadCpu.Milliseconds() - mainBefore) / MeasuredFrames;
        Array.Sort(wall);
        string share = whole > 0 ? string.Create(CultureInfo.InvariantCulture, $"  saves {100 * (whole - cpu) / whole,5:F1} % of the CPU") : "";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {label,-22} cpu {cpu,7:F1} ms/frame (main thread {main,5:F1})  wall median {wall[MeasuredFrames / 2],6:F2} ms  vertices: scenery {sceneryVertices / MeasuredFrames,7}, moving {movingVertices / MeasuredFrames,6}; rasteriser: vertices {counters.VerticesPerFrame,7}, triangles {counters.TrianglesPerFrame,6}, fragments {counters.FragmentsPerFrame / 1000,6}k{share}"));
        return cpu;
    }
}
