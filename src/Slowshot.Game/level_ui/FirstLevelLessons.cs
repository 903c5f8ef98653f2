using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Settings;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// The first level teaches: until each lesson has been shown once, a short line at the top of the screen
/// explains what the action under way asks of the player, at the moment it applies (in slow motion): a
/// lesson about hostages only in an action with a hostage in view, and so on. One shows at a time, for
/// <see cref="ShowSeconds"/> of play (a pause holds it) and never past the end of its action; the line sits
/// under every panel and takes no clicks, so it never stands in the way of a shot. What has been shown is
/// saved, so a second play of the level is not taught again.
/// </summary>
public sealed class FirstLevelLessons : Component
{
    public const string FirstHostage = "DON'T SHOOT THE HOSTAGES";

    public const string FirstBarrel = "BARRELS EXPLODE AND TAKE OUT\nEVERYTHING AROUND THEM";

    public const string ShootsBack = "A SOLDIER LEFT ALIVE SHOOTS BACK:\nGET HIM BEFORE HE LEAVES THE CURSOR";

    public const string ThreatMark = "WATCH FOR THE RED SIGN: IT MARKS\nTHE SOLDIER WHO WILL FIRE";

    public const string FewBullets = "THE GUN HOLDS ONLY A FEW BULLETS:\nDON'T WASTE THEM";

    /// <summary>Units left free between the line and what it keeps clear of.</summary>
    private const float Gap = 10f;

    /// <summary>The line is never drawn smaller than this, to stay readable.</summary>
    private const float MinimumScale = 0.6f;

    /// <summary>Real seconds of play a lesson stays up.</summary>
    public const float ShowSeconds = 3f;

    [Serialized]
    internal SceneObject? _panel;

    [Serialized]
    internal Text? _text;

    /// <summary>
    /// The aim cursor: the line keeps below it. Above it stand the soldiers under aim and the warning sign
    /// over their heads, and at large HUD sizes the top bar reaches down to them.
    /// </summary>
    [Serialized]
    internal UiRect? _keepBelow;

    /// <summary>The bullet panel at the bottom: the line keeps above it, however large the HUD is drawn.</summary>
    [Serialized]
    internal UiRect? _keepAbove;

    /// <summary>The shoot button in the bottom right corner: the line keeps left of it.</summary>
    [Serialized]
    internal UiRect? _keepLeftOf;

    private Lesson[] _lessons = [];
    private ActionWatch? _watch;
    private int _shown;
    private int _all;
    private float _left;

    /// <summary>The line on screen, if any; for tests.</summary>
    public string? Showing => _panel is { ActiveSelf: true } ? _text?.text : null;

    /// <summary>The first lesson's line, with the shoot key the player has bound.</summary>
    public static string FirstAction(string shootKey) => $"SOLDIER UNDER THE CURSOR?\nCLICK OR PRESS {shootKey} TO SHOOT";

    /// <summary>
    /// Every lesson, in the order they win when several apply at once (those whose moment passes quickly
    /// first). To add one: give it the next free bit, its line, and a test of the action in <see cref="ActionWatch"/>.
    /// </summary>
    public static Lesson[] Lessons(string shootKey) =>
    [
        new(1, FirstAction(shootKey), a => a.AnyLivingSoldier()),
        new(2, FirstHostage, a => a.HostageInView()),
        new(4, FirstBarrel, a => a.BarrelInView()),
        new(16, ShootsBack, a => a.AnyLivingSoldier()),
        new(32, ThreatMark, a => a.AnyLivingSoldier()),
        new(8, FewBullets, a => a.BulletSpent()),
    ];

    protected override void Start()
    {
        Widgets.SetActive(_panel, false);
        _shown = World.Preferences().GetInt(PreferenceKeys.LessonsShown);
        if (World.Scenes.ActiveSceneName != SceneNames.Level(1))
        {
            return;
        }

        _lessons = Lessons(Controls.ShootName(World));
        foreach (Lesson lesson in _lessons)
        {
            _all |= lesson.Bit;
        }

        // Written now, so showing a lesson only changes a value the store already holds.
        World.Preferences().SetInt(PreferenceKeys.LessonsShown, _shown);

        _watch = new ActionWatch(World);
        _watch.Prepare();
    }

    // After every update and routine, so a lesson never outlives its action by a frame.
    protected override void LateUpdate()
    {
        if (_watch is null || ((_shown & _all) == _all && _panel is not { ActiveSelf: true }))
        {
            return;
        }

        _watch.Refresh();
        if (_panel is { ActiveSelf: true })
        {
            // Late updates do not run while the level is paused, so a pause holds the lesson's time.
            _left -= Time.UnscaledDeltaTime;
            if (_left <= 0f || _watch.Action is null)
            {
                _panel.SetActive(false);
            }

            KeepClear();
            return;
        }

        if (_watch.Action is null)
        {
            return;
        }

        foreach (Lesson lesson in _lessons)
        {
            if ((_shown & lesson.Bit) == 0 && lesson.Applies(_watch))
            {
                Show(lesson);
                return;
            }
        }
    }

    /// <summary>
    /// Keeps the line below the cursor, above the bullet panel and left of the shoot button, however large the
    /// HUD is drawn: drawn smaller where they leave it less room than its size.
    /// </summary>
    private void KeepClear()
    {
        if (!_keepBelow.Alive() || !_keepAbove.Alive() || _panel?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        Rect aim = _keepBelow.ScreenRect;
        UiRect? screen = rect.Transform.Parent?.SceneObject.GetComponent<UiRect>();
        float pixelsPerUnit = screen is { Size.Y: > 0f } ? screen.ScreenRect.Height / screen.Size.Y : 0f;
        if (pixelsPerUnit <= 0f)
        {
            return;
        }

        // Clear of the cursor at its largest (the large ring, swelling at a shot), so the line stays put.
        float cursorReach = _keepBelow.sizeDelta.Y / 2f * GunCursorUI.LargeScale * GunCursorUI.PulseScale;
        float top = (aim.Center.Y / pixelsPerUnit) + cursorReach + Gap;
        float bottom = (_keepAbove.ScreenRect.Y / pixelsPerUnit) - Gap;
        float scale = (bottom - top) / rect.sizeDelta.Y;
        if (_keepLeftOf.Alive() && _keepLeftOf.SceneObject.ActiveInHierarchy)
        {
            float halfWidth = ((_keepLeftOf.ScreenRect.X - aim.Center.X) / pixelsPerUnit) - Gap;
            scale = System.Math.Min(scale, 2f * halfWidth / rect.sizeDelta.X);
        }

        scale = System.Math.Clamp(scale, MinimumScale, 1f);
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -(top + (rect.sizeDelta.Y * scale / 2f)));
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Show(Lesson lesson)
    {
        _shown |= lesson.Bit;
        World.Preferences().SetInt(PreferenceKeys.LessonsShown, _shown);
        Widgets.SetText(_text, lesson.Line);
        Widgets.SetActive(_panel, true);
        KeepClear();
        _left = ShowSeconds;
    }
}
