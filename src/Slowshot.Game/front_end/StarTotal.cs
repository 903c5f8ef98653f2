using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>The stars earned over every numbered level of the scene list, out of the most there are.</summary>
public sealed class StarTotal : Component
{
    public const string Format = "{0} / {1}";

    [Serialized]
    internal Text? _text;

    protected override void Start()
    {
        int levels = World.Scenes.Source is { } source ? SceneNames.Levels(source.SceneNames).Count : 0;
        int total = LevelStars.Total(World.Preferences(), levels);
        Widgets.SetText(_text, string.Format(CultureInfo.CurrentCulture, Format, total, levels * LevelStars.Most));
    }
}
