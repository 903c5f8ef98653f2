using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib;

/// <summary>A layer drawn over the 3D world that may hide all of it (a menu's opaque background), so the world need not be drawn.</summary>
public interface IWorldCover
{
    /// <summary>True when this frame's layer covers the whole window with opaque pixels.</summary>
    bool HidesWorld(World world);
}
