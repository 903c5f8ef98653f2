using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// The first level teaches: the first time "Level 1" is played, a short line at the top of the screen
/// explains the first action, the first hostage and the first barrel as each comes into view during an
/// action (in slow motion). Each shows once; the line takes no clicks, so it never stands in the way of a
/// shot. What has been shown is saved, so a second play of the level is not taught again.
/// </summary>
public sealed class FirstLevelLessons : Component
{
    public const string FirstAction = "CLICK OR PRESS SPACE WHEN A SOLDIER IS UNDER THE CURSOR";

    public const string FirstHostage = "DON'T SHOOT THE HOSTAGES";

    public const string FirstBarrel = "BARRELS EXPLODE AND TAKE OUT EVERYTHING AROUND THEM";

    /// <summary>Real seconds a lesson stays up.</summary>
    public const float ShowSeconds = 3f;

    private const int ActionLesson = 1;
    private const int HostageLesson = 2;
    private const int BarrelLesson = 4;
    private const int AllLessons = ActionLesson | HostageLesson | BarrelLesson;

    [Serialized]
    internal SceneObject? _panel;

    [Serialized]
    internal Text? _text;

    private readonly List<Hostage> _hostages = [];
    private readonly List<ExplosionBarrel> _barrels = [];
    private int _shown;
    private bool _teaching;
    private double _hideAt = double.NegativeInfinity;

    /// <summary>Whether a lesson is on screen; for tests.</summary>
    public string? Showing => _panel is { ActiveSelf: true } ? _text?.text : null;

    protected override void Start()
    {
        Widgets.SetActive(_panel, false);
        _shown = World.Preferences().GetInt(PreferenceKeys.LessonsShown);
        _teaching = World.Scenes.ActiveSceneName == SceneNames.Level(1) && _shown != AllLessons;
        if (_teaching)
        {
            World.FindObjectsOfType(_hostages);
            World.FindObjectsOfType(_barrels);
        }
    }

    protected override void Update()
    {
        if (_panel is { ActiveSelf: true } && Time.RealTime >= _hideAt)
        {
            _panel.SetActive(false);
        }

        if (!_teaching || GameManager.Instance.Player?.playerGun is not { allowShooting: true })
        {
            return;
        }

        // One at a time, in the order they matter; a lesson waits while another is up.
        if (_panel is { ActiveSelf: true })
        {
            return;
        }

        if (Teach(ActionLesson, FirstAction, true)
            || Teach(HostageLesson, FirstHostage, AnyInView(_hostages))
            || Teach(BarrelLesson, FirstBarrel, AnyInView(_barrels)))
        {
            _teaching = _shown != AllLessons;
        }
    }

    private bool Teach(int lesson, string line, bool now)
    {
        if ((_shown & lesson) != 0 || !now)
        {
            return false;
        }

        _shown |= lesson;
        World.Preferences().SetInt(PreferenceKeys.LessonsShown, _shown);
        Widgets.SetText(_text, line);
        Widgets.SetActive(_panel, true);
        _hideAt = Time.RealTime + ShowSeconds;
        return true;
    }

    private bool AnyInView<T>(List<T> things)
        where T : Component
    {
        CameraDirector camera = CameraDirector.Of(World);
        Vector2 screen = World.ScreenSize;
        foreach (T thing in things)
        {
            if (!thing.Alive() || !thing.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = camera.WorldToScreenPoint(thing.Transform.Position + Vector3.UnitY);
            if (p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= screen.X && p.Y <= screen.Y)
            {
                return true;
            }
        }

        return false;
    }
}
