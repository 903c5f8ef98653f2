using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// An off-screen picture smaller than the window that the world is drawn into, then stretched over the
/// window with bilinear filtering: the software rasteriser's cost goes with the pixels it fills, and the
/// stretch is one opaque copy. Made again only when its size changes. Needs an open window; call
/// <see cref="Dispose"/> before closing it.
/// </summary>
internal sealed class ScaledWorldTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _made;

    /// <summary>
    /// Starts drawing into the off-screen picture when <paramref name="percent"/> is under 100 and returns true;
    /// at 100 nothing changes (the world goes straight to the window). <paramref name="size"/> is what is drawn.
    /// </summary>
    public bool Begin(Vector2 screen, int percent, out Vector2 size)
    {
        if (percent >= 100 || screen.X < 1f || screen.Y < 1f)
        {
            size = screen;
            return false;
        }

        int width = System.Math.Max(1, (int)MathF.Round(screen.X * percent / 100f));
        int height = System.Math.Max(1, (int)MathF.Round(screen.Y * percent / 100f));
        if (!_made || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _made = true;
        }

        size = new Vector2(width, height);
        RL.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the off-screen drawing and covers the whole window with the picture.</summary>
    public void Present(Vector2 screen)
    {
        RL.EndTextureMode();
        // Opaque: blending would cost a read of every pixel of the window.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        RL.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_made)
        {
            RL.UnloadRenderTexture(_target);
            _made = false;
        }
    }
}
