using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// Marks the soldier who will fire (the gun's <see cref="Player.PlayerGun.Threat"/>) with a red warning
/// sign over his head, drawn on the interface so it reads the same by day and by night. It pulses while
/// the aim is on him and swells once he has been left alive, until his shot. It only shows: nothing of
/// when a soldier fires depends on it.
/// </summary>
public sealed class ThreatMarker : Component
{
    /// <summary>Pulses a second, in real time.</summary>
    public const float PulseRate = 2.5f;

    /// <summary>How much larger the sign is while the soldier readies his shot.</summary>
    public const float FiringScale = 1.6f;

    /// <summary>The sign: a rectangle on the interface's full-screen overlay, its pivot at its bottom middle.</summary>
    public SceneObject? mark;

    private UiRect? _markRect;
    private UiRect? _overlay;

    /// <summary>The soldier marked now, or null.</summary>
    public EnemyController? Marked { get; private set; }

    /// <summary>Raised when a soldier comes to be marked (captions listen); not again while he stays marked.</summary>
    public event Action<EnemyController>? Marking;

    protected override void Start()
    {
        _markRect = mark?.GetComponent<UiRect>();
        _overlay = mark?.Transform.Parent?.SceneObject.GetComponent<UiRect>();

        // Switched on once now, so its first showing costs nothing more; the late update hides it again at once.
        mark?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        Player.PlayerGun? gun = GameManager.Instance.Player?.playerGun;
        EnemyController? was = Marked;
        Marked = gun?.Threat;
        if (Marked is not null && Marked != was)
        {
            Marking?.Invoke(Marked);
        }

        bool shown = Marked is not null && _markRect is not null && _overlay is not null && Place(Marked, gun!.allowShooting);
        if (mark is not null && mark.ActiveSelf != shown)
        {
            mark.SetActive(shown);
        }
    }

    /// <summary>Puts the sign over the soldier's head; false when he is behind the camera.</summary>
    private bool Place(EnemyController soldier, bool underAim)
    {
        Vector3 head = soldier.Transform.Position + (Vector3.UnitY * HeadHeight(soldier));
        Vector3 screen = CameraDirector.Of(World).WorldToScreenPoint(head);
        float pixelsPerUnit = _overlay!.Size.X > 0f ? _overlay.ScreenRect.Width / _overlay.Size.X : 1f;
        if (screen.Z <= 0f || pixelsPerUnit <= 0f)
        {
            return false;
        }

        Vector2 screenSize = World.ScreenSize;
        _markRect!.anchoredPosition = new Vector2(screen.X / pixelsPerUnit, (screenSize.Y - screen.Y) / pixelsPerUnit);
        float pulse = underAim ? 1f + (0.12f * MathF.Sin((float)Time.RealTime * MathF.Tau * PulseRate)) : FiringScale;
        mark!.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        return true;
    }

    private static float HeadHeight(EnemyController soldier) =>
        soldier.anim?.GetBool("prone") == true ? 0.9f
        : soldier.anim?.GetBool("isCrouching") == true ? 1.7f
        : 2.2f;
}
