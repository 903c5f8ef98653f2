using System.Globalization;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI;

/// <summary>
/// A text in its rectangle: font size in reference units, alignment, wrapping at the rectangle's width,
/// colour and an optional shadow or outline. Lines are broken again only when the text, its size or the
/// width changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string? _laidText;
    private float _laidSize = -1f;
    private float _laidWidth = -1f;
    private bool _laidWrap;
    private float _laidSpacing = -1f;
    private IFontMetrics? _laidMetrics;
    private double _shownNumber = double.NaN;
    private string? _shownFormat;
    private string? _shownSuffix;
    private CultureInfo? _shownCulture;
    private string? _shownText;

    public string text = "";

    [Range(1, 1000)]
    public float fontSize = 32f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool wrap = true;

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    [Range(0, 10)]
    public float lineSpacing = 1f;

    public TextEffect effect = TextEffect.None;

    public Color effectColor = new(0, 0, 0, 160);

    /// <summary>Shadow offset, or outline thickness, in units (x right, y up).</summary>
    public Vector2 effectDistance = new(2f, -2f);

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>The lines of the last layout, widths in units.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Height of one line in units at the last layout.</summary>
    public float LineHeight { get; private set; }

    /// <summary>
    /// Shows a number in a .NET format ("N0" for counts, "0" for whole percentages) of the current culture,
    /// followed by <paramref name="suffix"/>; the text is rebuilt only when the shown value changes.
    /// </summary>
    public void SetNumber(double value, string format, string suffix = "")
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (value.Equals(_shownNumber) && ReferenceEquals(format, _shownFormat) && ReferenceEquals(suffix, _shownSuffix) &&
            ReferenceEquals(culture, _shownCulture) && ReferenceEquals(text, _shownText))
        {
            return;
        }

        _shownNumber = value;
        _shownFormat = format;
        _shownSuffix = suffix;
        _shownCulture = culture;
        text = string.Concat(value.ToString(format, culture), suffix);
        _shownText = text;
    }

    /// <summary>Breaks the lines again if anything they depend on changed since the last time.</summary>
    internal void Relayout(float width, IFontMetrics metrics)
    {
        if (ReferenceEquals(_laidText, text) && _laidSize == fontSize && _laidWidth == width && _laidWrap == wrap && _laidSpacing == lineSpacing && _laidMetrics == metrics)
        {
            return;
        }

        _laidText = text;
        _laidSize = fontSize;
        _laidWidth = width;
        _laidWrap = wrap;
        _laidSpacing = lineSpacing;
        _laidMetrics = metrics;
        LineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        TextLayout.BreakLines(text ?? "", fontSize, width, wrap, metrics, _lines);
    }
}
