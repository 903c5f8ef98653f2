using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;

namespace Slowshot.Game.Settings;

/// <summary>Fades all sound out while the window has no focus, in every scene, and back in when it returns.</summary>
public sealed class FocusMute : IFrameSystem
{
    public FramePhase Phase => FramePhase.BeforeUpdate;

    public bool RunsWhilePaused => true;

    public static void Attach(World world) => world.AddSystem(new FocusMute());

    public void Run(World world) => world.Audio().Mixer.Muted = !DisplaySettings.For(world).HasFocus;
}
