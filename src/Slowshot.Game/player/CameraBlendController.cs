using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.Player;

/// <summary>Sets how long the main camera takes to blend to a newly live view (an enemy's shot shortens it).</summary>
public sealed class CameraBlendController : Component
{
    private static readonly WorldLocal<CameraBlendController?> PerWorld = new(null);

    /// <summary>The CameraBlendController of the world running on this thread.</summary>
    public static CameraBlendController? Instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    public void SetBlendTime(float time) => CameraDirector.Of(World).DefaultBlendTime = time;

    protected override void Start() => Instance = this;
}
