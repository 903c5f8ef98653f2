using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Chooses the live camera view and moves the main camera to it. The most recently activated candidate
/// view is live; when it changes, the camera blends from the previous view to the new one over
/// <see cref="DefaultBlendTime"/> seconds of REAL time (at the clock's pace), so a cut during slow motion stays as quick as
/// authored. Runs after the late updates, when views have reached their pose for the frame.
/// </summary>
public sealed class CameraDirector : IFrameSystem
{
    private readonly World _world;
    private readonly List<CameraView> _candidates = new();
    /// <summary>The blend time every scene starts with, until something in it sets another.</summary>
    public const float SceneBlendTime = 1f;

    private float _defaultBlendTime = SceneBlendTime;
    private CameraView? _blendFromView;
    private CameraPose _blendFromPose;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _hasFilmed;
    private float _swingScale = 1f;

    public CameraDirector(World world)
    {
        _world = world;

        // The director outlives scenes; a blend time set during one (a soldier's shot) must not carry into the next,
        // and a new scene's first view is cut to, not swung to from wherever the last scene left the camera.
        world.Scenes.SceneOpening += _ =>
        {
            _defaultBlendTime = SceneBlendTime;
            _hasFilmed = false;
        };
    }

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>Seconds of real time a change of live view takes; 0 cuts at once.</summary>
    public float DefaultBlendTime
    {
        get => _defaultBlendTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The camera blend time must be a finite number of seconds, at least 0.");
            }

            _defaultBlendTime = value;
        }
    }

    /// <summary>
    /// Multiplies every blend's length: a player who wants less motion on screen sets it below 1 for
    /// shorter camera swings. Between 0 and 1.
    /// </summary>
    public float SwingScale
    {
        get => _swingScale;
        set
        {
            if (!(value >= 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The swing scale must be between 0 and 1.");
            }

            _swingScale = value;
        }
    }

    /// <summary>The view the camera is on or blending to; null before any view was activated, or when none is active.</summary>
    public CameraView? LiveView { get; private set; }

    /// <summary>The main camera's pose this frame, blended between views.</summary>
    public CameraPose Pose { get; private set; } = CameraPose.Default;

    /// <summary>
    /// What the camera took in when it last filmed (null before it first did). Work that only has to look
    /// right on screen, such as posing a figure, can be skipped outside it.
    /// </summary>
    public ViewFrustum? FilmedView { get; private set; }

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0 at the start of a blend, 1 when it is done (and whenever no blend runs), linear in real time.</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>The director of a world, installed as a frame system on first use.</summary>
    public static CameraDirector Of(World world)
    {
        CameraDirector? director = world.GetService<CameraDirector>();
        if (director is null)
        {
            director = new CameraDirector(world);
            world.AddSystem(director);
        }

        return director;
    }

    public void Run(World world)
    {
        CameraView? wanted = _candidates.Count > 0 ? _candidates[^1] : null;
        if (wanted != LiveView && wanted is not null)
        {
            BeginBlendTo(wanted);
        }
        else if (IsBlending)
        {
            // Real time, so slow motion does not stretch a cut; but a slower pace slows the whole game, swings too.
            _blendElapsed += world.Time.UnscaledDeltaTime * world.Time.Pace;
        }

        LiveView = wanted;
        if (LiveView is not null)
        {
            Pose = BlendedPose(LiveView.Pose);
            // Past the fog's end nothing shows, and the renderer draws nothing there either.
            float far = RenderRegistry.Of(world).Environment is { } environment ? MathF.Min(Pose.FarClip, environment.fogEnd) : Pose.FarClip;
            FilmedView = new ViewFrustum(Pose with { FarClip = far }, Aspect);
            _hasFilmed = true;
        }
    }

    /// <summary>A ray from the camera through a screen point in pixels (origin top-left, y down), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        CameraPose pose = Pose;
        Vector2 ndc = ToNormalizedDevice(screenPoint);
        float tanHalf = TanHalf(pose);
        Vector3 direction = pose.Forward + (pose.Right * (ndc.X * tanHalf * Aspect)) + (pose.Up * (ndc.Y * tanHalf));
        return new Ray(pose.Position + (direction * pose.NearClip), direction);
    }

    /// <summary>
    /// The pixel (origin top-left, y down) where a world point appears; Z is its distance in front of the
    /// camera along the view axis, negative when it lies behind.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        CameraPose pose = Pose;
        Vector3 local = Vector3.Transform(worldPoint - pose.Position, Quaternion.Inverse(pose.Rotation));
        float tanHalf = TanHalf(pose);
        float depth = local.Z;
        float w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (w * tanHalf * Aspect);
        float ndcY = local.Y / (w * tanHalf);
        Vector2 size = ScreenSize;
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, depth);
    }

    internal void Activate(CameraView view)
    {
        _candidates.Remove(view);
        _candidates.Add(view);
    }

    internal void Deactivate(CameraView view) => _candidates.Remove(view);

    private float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The screen size, at least one pixel each way, so a minimised window never divides by zero.</summary>
    private Vector2 ScreenSize => Vector2.Max(_world.ScreenSize, Vector2.One);

    private static float TanHalf(in CameraPose pose) => MathF.Tan(System.Math.Clamp(pose.FieldOfView, 1f, 179f) * MathF.PI / 360f);

    private Vector2 ToNormalizedDevice(Vector2 screenPoint)
    {
        Vector2 size = ScreenSize;
        return new Vector2((2f * screenPoint.X / size.X) - 1f, 1f - (2f * screenPoint.Y / size.Y));
    }

    private void BeginBlendTo(CameraView next)
    {
        if (!_hasFilmed || _defaultBlendTime * _swingScale <= 0f)
        {
            // The very first view, or a blend time of zero: cut.
            _blendDuration = 0f;
            _blendFromView = null;
            return;
        }

        // Interrupting a blend (or coming back after a moment without views) starts the new blend from
        // where the camera is now; otherwise it leaves the old view, which keeps following its own object.
        _blendFromView = IsBlending ? null : LiveView;
        _blendFromPose = Pose;
        _blendElapsed = 0f;
        _blendDuration = _defaultBlendTime * _swingScale;
    }

    private CameraPose BlendedPose(CameraPose target)
    {
        if (!IsBlending)
        {
            return target;
        }

        CameraPose from = _blendFromView is { IsDestroyed: false } view ? view.Pose : _blendFromPose;
        float t = _blendElapsed / _blendDuration;
        float eased = t * t * (3f - (2f * t));
        return CameraPose.Lerp(from, target, eased);
    }
}
