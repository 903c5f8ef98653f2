using Slowshot.Engine.Animation;

namespace Slowshot.Game.Animation;

/// <summary>The built-in clips for the humanoid rig; animators use them unless the world registers another library.</summary>
public static class HumanoidMotions
{
    public static MotionLibrary Library { get; } = Create();

    /// <summary>A fresh library holding every built-in clip, for a world that wants to add clips of its own.</summary>
    public static MotionLibrary Create()
    {
        var library = new MotionLibrary();
        library.AddRange(PlayerMotions.All());
        library.AddRange(SoldierMotions.All());
        library.AddRange(HostageMotions.All());
        return library;
    }
}
