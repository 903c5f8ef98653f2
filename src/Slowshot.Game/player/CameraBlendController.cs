using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.Player;

/// <summary>Sets how long the main camera takes to blend to a newly live view (an enemy's shot shortens it).</summary>
public sealed class CameraBlendController : Component
{
    public static CameraBlendController? Instance;

    public void SetBlendTime(float time) => CameraDirector.Of(World).DefaultBlendTime = time;

    protected override void Start() => Instance = this;
}
