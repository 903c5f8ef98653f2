using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;
using Slowshot.Game.Pictures;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Player;

/// <summary>
/// The fixed aim cursor: shown exactly while the player's gun may shoot; its screen point is the aim.
/// Each shot pulses it: through the animator's "action" trigger when the HUD has an animator, else by
/// a short swell of its own (the engine's animator poses bones by angle and offset, not by size).
/// </summary>
public sealed class GunCursorUI : Component
{
    /// <summary>Size of the cursor at the moment of a shot, relative to its rest size.</summary>
    public const float PulseScale = 1.35f;

    /// <summary>Real seconds the cursor takes to settle back after a shot (slow motion does not stretch it).</summary>
    public const float PulseSeconds = 0.18f;

    /// <summary>The cursor's size with the larger ring chosen, relative to its usual size.</summary>
    public const float LargeScale = 1.6f;

    private static readonly WorldLocal<GunCursorUI?> PerWorld = new(null);

    /// <summary>The GunCursorUI of the world running on this thread.</summary>
    public static GunCursorUI Instance { get => PerWorld.Value!; set => PerWorld.Value = value; }

    /// <summary>Real seconds the kill marker shows after a kill.</summary>
    public const float KillMarkSeconds = 0.45f;

    /// <summary>The cursor image on a screen-space overlay; its position is the aim point.</summary>
    public SceneObject? cursorImage;

    /// <summary>Strokes around the cursor that show for a moment when a shot kills.</summary>
    public SceneObject? killMarker;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private Animator? anim;
    private UiRect? _cursorRect;
    private UiRect? _overlayRect;
    private float _pulseLeft;
    private float _restScale = 1f;
    private float _killMarkLeft;
    private Image? _killImage;
    private Color _killColor;

    /// <summary>
    /// The cursor's screen point in pixels (top left, y down), where it is drawn now: worked out from the
    /// overlay's current layout, so a window resized while the cursor was hidden does not leave a stale aim.
    /// </summary>
    public Vector2 AimPoint => _cursorRect is null ? Vector2.Zero
        : _overlayRect is null ? _cursorRect.ScreenPivot
        : _cursorRect.ScreenPivotIn(_overlayRect);

    /// <summary>The radius of the cursor's ring on screen, in pixels, at its rest size (the larger ring when chosen).</summary>
    public float RingRadius => (_cursorRect?.ScreenRect.Width ?? 0f) * IconArt.AimRingRadius;

    /// <summary>Plays the cursor's shot animation.</summary>
    public void Action()
    {
        if (anim is not null)
        {
            anim.SetTrigger("action");
            return;
        }

        _pulseLeft = PulseSeconds;
        SetCursorScale(PulseScale);
    }

    /// <summary>Shows the kill marker, fading out over <see cref="KillMarkSeconds"/> of real time.</summary>
    public void MarkKill()
    {
        _killMarkLeft = KillMarkSeconds;
        killMarker?.SetActive(true);
    }

    protected override void Start()
    {
        Instance = this;
        _killImage = killMarker?.GetComponent<Image>();
        _killColor = _killImage?.color ?? Color.White;

        // Switched on once now, so its first showing at a kill costs nothing more; the update hides it again at once.
        killMarker?.SetActive(true);
        anim = GetComponent<Animator>();
        _cursorRect = cursorImage?.GetComponent<UiRect>();
        _overlayRect = cursorImage?.Transform.Parent?.SceneObject.GetComponent<UiRect>();

        // Shown for the first layout, so its screen point is known before the first action shows it.
        cursorImage?.SetActive(true);
    }

    protected override void Update()
    {
        float rest = AccessSettings.IsOn(World.Preferences(), PreferenceKeys.LargeCursor) ? LargeScale : 1f;
        if (rest != _restScale)
        {
            _restScale = rest;
            SetCursorScale(1f);
        }

        bool shooting = GameManager.Instance.Player?.playerGun is { allowShooting: true };
        if (cursorImage is not null && cursorImage.ActiveSelf != shooting)
        {
            cursorImage.SetActive(shooting);
        }

        if (_killMarkLeft > 0f)
        {
            ShowKillMark();
        }
        else if (killMarker is { ActiveSelf: true })
        {
            killMarker.SetActive(false);
        }

        if (_pulseLeft > 0f)
        {
            _pulseLeft = System.Math.Max(0f, _pulseLeft - Time.UnscaledDeltaTime);
            float t = _pulseLeft / PulseSeconds;
            SetCursorScale(1f + ((PulseScale - 1f) * t * t));
        }
    }

    private void ShowKillMark()
    {
        _killMarkLeft = System.Math.Max(0f, _killMarkLeft - Time.UnscaledDeltaTime);
        float t = _killMarkLeft / KillMarkSeconds;
        if (_killImage is not null)
        {
            _killImage.color = _killColor with { A = (byte)(_killColor.A * System.Math.Min(1f, t * 2f)) };
        }

        // The strokes open out from the cursor as they fade.
        float scale = 1.25f - (0.25f * t);
        if (killMarker is not null)
        {
            killMarker.Transform.LocalScale = new Vector3(scale, scale, 1f);
            killMarker.SetActive(_killMarkLeft > 0f);
        }
    }

    private void SetCursorScale(float scale)
    {
        if (cursorImage is not null)
        {
            float size = scale * _restScale;
            cursorImage.Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }
}
