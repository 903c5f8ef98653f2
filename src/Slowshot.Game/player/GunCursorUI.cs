using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>The fixed aim cursor: shown exactly while the player's gun may shoot; its screen point is the aim.</summary>
public sealed class GunCursorUI : Component
{
    public static GunCursorUI Instance = null!;

    /// <summary>The cursor image on a screen-space overlay; its position is the aim point.</summary>
    public SceneObject? cursorImage;

    private Animator? anim;
    private UiRect? _cursorRect;

    /// <summary>The cursor's screen point in pixels (top left, y down).</summary>
    public Vector2 AimPoint => _cursorRect?.ScreenPivot ?? Vector2.Zero;

    /// <summary>Plays the cursor's shot animation.</summary>
    public void Action() => anim?.SetTrigger("action");

    protected override void Start()
    {
        Instance = this;
        anim = GetComponent<Animator>();
        _cursorRect = cursorImage?.GetComponent<UiRect>();

        // Shown for the first layout, so its screen point is known before the first action shows it.
        cursorImage?.SetActive(true);
    }

    protected override void Update()
    {
        bool shooting = GameManager.Instance.Player?.playerGun is { allowShooting: true };
        if (cursorImage is not null && cursorImage.ActiveSelf != shooting)
        {
            cursorImage.SetActive(shooting);
        }
    }
}
