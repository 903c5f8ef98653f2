using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// With captions on, the sound cues a player needs show as short lines in a box near the bottom of the
/// screen, well below the aim cursor in the middle: the newest at the bottom, each for a few real seconds.
/// The board is made in the scene the first time it is needed (a level makes it as it opens).
/// </summary>
public sealed class CaptionBoard : Component
{
    /// <summary>Real seconds a caption stays.</summary>
    public const float ShowSeconds = 2.5f;

    public const int Lines = 3;

    /// <summary>The box's centre above the bottom edge, in reference units: between the ammunition row (at any display size) and the cursor's ring.</summary>
    public const float Height = 200f;

    private readonly string[] _lines = new string[Lines];
    private readonly double[] _until = new double[Lines];
    private Text? _text;
    private SceneObject? _box;
    private int _count;

    /// <summary>The captions showing now, oldest first.</summary>
    public IReadOnlyList<string> Showing => _lines.AsSpan(0, _count).ToArray();

    /// <summary>The text box, for a look at where it lies.</summary>
    public Text? Box => _text;

    /// <summary>The caption for a clip the game plays, or null when that sound needs none.</summary>
    public static string? CaptionFor(AudioClip clip) => clip.Name switch
    {
        "explosion" => "[BLAST]",
        "enemy_shot" => "[SOLDIER FIRES]",
        "jingle_begin" => "[GO]",
        "jingle_finish" => "[FINISH JINGLE]",
        "jingle_gameover" => "[GAME OVER JINGLE]",
        "empty_click" => "[GUN EMPTY]",
        _ => null,
    };

    /// <summary>Shows a caption, when captions are on, on the board of the active scene.</summary>
    public static void Say(World world, string caption)
    {
        if (AccessSettings.IsOn(world.Preferences(), PreferenceKeys.Captions))
        {
            Of(world).Add(caption);
        }
    }

    /// <summary>Captions a sound the game plays, if it is one a player needs.</summary>
    public static void Heard(World world, AudioClip clip)
    {
        if (CaptionFor(clip) is { } caption)
        {
            Say(world, caption);
        }
    }

    /// <summary>The board of the active scene, made there when it has none.</summary>
    public static CaptionBoard Of(World world)
    {
        CaptionBoard? board = world.FindObjectOfType<CaptionBoard>();
        if (board is not null)
        {
            return board;
        }

        SceneObject root = world.CreateObject("Captions");
        Stretch(root.AddComponent<UiRect>());
        root.AddComponent<Canvas>().sortOrder = 35;
        return root.AddComponent<CaptionBoard>();
    }

    protected override void Awake()
    {
        _box = World.CreateObject("Caption Box", Transform);
        UiRect box = _box.AddComponent<UiRect>();
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 0f);
        box.anchoredPosition = new Vector2(0f, Height);
        box.sizeDelta = new Vector2(620f, 96f);
        Image back = _box.AddComponent<Image>();
        back.sprite = "white";
        back.color = new Engine.Math.Color(11, 14, 26, 200);
        back.raycastTarget = false;
        SceneObject line = World.CreateObject("Caption Text", _box.Transform);
        Stretch(line.AddComponent<UiRect>());
        _text = line.AddComponent<Text>();
        _text.fontSize = 26f;
        _text.color = Engine.Math.Color.White;
        _text.raycastTarget = false;
        _box.SetActive(false);
    }

    // Captions keep counting down in a paused level, whose pause panel may show one.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_until[i] > Time.RealTime)
            {
                _lines[kept] = _lines[i];
                _until[kept] = _until[i];
                kept++;
            }
        }

        if (kept != _count)
        {
            _count = kept;
            Show();
        }
    }

    private static void Stretch(UiRect rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }

    private void Add(string caption)
    {
        if (_count == Lines)
        {
            Array.Copy(_lines, 1, _lines, 0, Lines - 1);
            Array.Copy(_until, 1, _until, 0, Lines - 1);
            _count--;
        }

        _lines[_count] = caption;
        _until[_count] = Time.RealTime + ShowSeconds;
        _count++;
        Show();
    }

    private void Show()
    {
        _box?.SetActive(_count > 0);
        if (_text is not null && _count > 0)
        {
            _text.text = string.Join('\n', _lines, 0, _count);
        }
    }
}
