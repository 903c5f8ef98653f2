using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench;

/// <summary>A picture of the window as the world and its interface are drawn now, without playing a frame.</summary>
internal static class WorldPicture
{
    /// <summary>Draws the world and the interface as they stand and returns the picture (unload it).</summary>
    public static Raylib_cs.Image Take(World world, WorldRenderer renderer, UiRenderer ui)
    {
        RL.BeginDrawing();
        renderer.Draw(world);
        ui.Draw(world);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image shot = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return shot;
    }
}
