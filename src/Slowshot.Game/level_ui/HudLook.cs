using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// The in-play display as the player asked for it: its size (75 % to 150 %; the display keeps to the
/// screen's edges, each piece grows in its corner, and above 100 % the progress row drops below the top row) and, with high contrast, plain white text with a black
/// rim on opaque black panels and a yellow aim cursor. Panels, menus and the cursor's own size stay as they are.
/// </summary>
public sealed class HudLook : Component
{
    public static readonly Color ContrastPanel = new(0, 0, 0, 235);

    public static readonly Color ContrastCursor = new(255, 230, 0);

    /// <summary>The in-play display, stretched over the screen.</summary>
    public UiRect? inPlay;

    /// <summary>The aim cursor's picture, yellow in high contrast.</summary>
    public Image? cursor;

    /// <summary>The progress row in the middle of the top row, which moves down a row when the display grows, as the row no longer holds it.</summary>
    public UiRect? progress;

    /// <summary>How far the progress row moves down when the display is larger than usual, in reference units.</summary>
    public const float ProgressDrop = 80f;

    private readonly List<Text> _texts = [];
    private readonly List<Image> _panels = [];
    private readonly List<(Color Color, TextEffect Effect, Color EffectColor)> _textLooks = [];
    private readonly List<Color> _panelColors = [];
    private Color _cursorColor;
    private bool _contrast;
    private int _scale = AccessSettings.NormalUiScale;
    private Vector2 _laidOutFor;
    private Vector2 _progressAt;

    public bool HighContrast => _contrast;

    protected override void Start()
    {
        if (inPlay is not null)
        {
            inPlay.SceneObject.GetComponentsInChildren(_texts, includeInactive: true);
            var images = new List<Image>();
            inPlay.SceneObject.GetComponentsInChildren(images, includeInactive: true);
            foreach (Image image in images)
            {
                if (image.sprite.StartsWith("panel", StringComparison.Ordinal))
                {
                    _panels.Add(image);
                }
            }
        }

        foreach (Text text in _texts)
        {
            _textLooks.Add((text.color, text.effect, text.effectColor));
        }

        foreach (Image panel in _panels)
        {
            _panelColors.Add(panel.color);
        }

        _cursorColor = cursor?.color ?? Color.White;
        _progressAt = progress?.anchoredPosition ?? Vector2.Zero;
        Refresh();
    }

    // The pause panel's settings may change the look, and it shows behind the panel.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        IPreferenceStore store = World.Preferences();
        bool contrast = AccessSettings.IsOn(store, PreferenceKeys.HighContrastHud);
        if (contrast != _contrast)
        {
            _contrast = contrast;
            ApplyContrast();
        }

        int scale = AccessSettings.UiScale(store);
        Vector2 around = inPlay?.Transform.Parent?.SceneObject.GetComponent<UiRect>()?.Size ?? Vector2.Zero;
        if (inPlay is not null && (scale != _scale || around != _laidOutFor))
        {
            _scale = scale;
            _laidOutFor = around;

            // A rect 1/s of the screen's, scaled s times about the middle, covers the screen again with every piece s times larger.
            float s = scale / (float)AccessSettings.NormalUiScale;
            inPlay.sizeDelta = around * ((1f / s) - 1f);
            inPlay.Transform.LocalScale = new Vector3(s, s, 1f);
            if (progress is not null)
            {
                progress.anchoredPosition = _progressAt - new Vector2(0f, s > 1f ? ProgressDrop : 0f);
            }
        }
    }

    private void ApplyContrast()
    {
        for (int i = 0; i < _texts.Count; i++)
        {
            Text text = _texts[i];
            (Color color, TextEffect effect, Color effectColor) = _textLooks[i];
            text.color = _contrast ? Color.White : color;
            text.effect = _contrast ? TextEffect.Outline : effect;
            text.effectColor = _contrast ? Color.Black : effectColor;
        }

        for (int i = 0; i < _panels.Count; i++)
        {
            _panels[i].color = _contrast ? ContrastPanel : _panelColors[i];
        }

        if (cursor is not null)
        {
            cursor.color = _contrast ? ContrastCursor : _cursorColor;
        }
    }
}
