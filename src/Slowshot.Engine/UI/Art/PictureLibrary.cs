namespace Slowshot.Engine.UI.Art;

/// <summary>
/// Pictures by name. Each is drawn the first time it is asked for; <see cref="CreateBuiltIn"/> holds the
/// game's own art. Names are what images, raw images and materials refer to.
/// </summary>
public sealed class PictureLibrary
{
    public const int IconPixels = 128;

    private readonly Dictionary<string, Func<Picture>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> _made = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _makers.Keys;

    /// <summary>Every picture the game ships: icons, panels, buttons, bars, the menu background.</summary>
    public static PictureLibrary CreateBuiltIn()
    {
        var library = new PictureLibrary();
        library.AddIcon("cash", IconArt.Cash);
        library.AddIcon("diamond", IconArt.Diamond);
        library.AddIcon("gift", IconArt.Gift);
        library.AddIcon("lock", IconArt.Lock);
        library.AddIcon("star", IconArt.Star);
        library.AddIcon("bullet_loaded", IconArt.BulletLoaded);
        library.AddIcon("bullet_spent", IconArt.BulletSpent);
        library.AddIcon("aim_cursor", IconArt.AimCursor);
        library.AddIcon("kill_marker", IconArt.KillMarker);
        library.AddIcon("threat_mark", IconArt.ThreatMark);
        library.AddIcon("app_icon", IconArt.AppIcon);
        library.AddIcon("sound_on", IconArt.SoundOn);
        library.AddIcon("sound_off", IconArt.SoundOff);
        library.AddIcon("music_on", IconArt.MusicOn);
        library.AddIcon("music_off", IconArt.MusicOff);
        library.AddIcon("arrow_left", IconArt.ArrowLeft);
        library.AddIcon("arrow_right", IconArt.ArrowRight);
        library.AddIcon("back", IconArt.Back);
        library.AddIcon("play", IconArt.Play);
        library.AddIcon("pause", IconArt.Pause);
        library.AddIcon("home", IconArt.Home);
        library.AddIcon("restart", IconArt.Restart);
        library.AddIcon("settings", IconArt.Settings);
        library.AddIcon("close", IconArt.Close);
        library.AddIcon("check", IconArt.Check);
        library.Add("white", () => PanelArt.White("white"));
        library.Add("panel", () => PanelArt.Panel("panel", ArtStyle.Paper));
        library.Add("panel_dark", () => PanelArt.Panel("panel_dark", ArtStyle.Night with { A = 225 }));
        library.Add("button", () => PanelArt.Button("button", ArtStyle.White));
        library.Add("button_green", () => PanelArt.Button("button_green", ArtStyle.Green));
        library.Add("button_blue", () => PanelArt.Button("button_blue", ArtStyle.Blue));
        library.Add("button_red", () => PanelArt.Button("button_red", ArtStyle.Red));
        library.Add("button_gold", () => PanelArt.Button("button_gold", ArtStyle.Gold));
        library.Add("button_round", () => PanelArt.RoundButton("button_round", ArtStyle.White));
        library.Add("focus_ring", () => PanelArt.FocusRing("focus_ring"));
        library.Add("bar_back", () => PanelArt.Bar("bar_back", ArtStyle.DarkGrey, 4));
        library.Add("bar_fill", () => PanelArt.Bar("bar_fill", ArtStyle.Green, 0));
        library.Add("menu_background", () => PanelArt.BackgroundTile("menu_background"));
        return library;
    }

    /// <summary>Adds or replaces a picture drawn on first use.</summary>
    public void Add(string name, Func<Picture> maker)
    {
        _makers[name] = maker;
        _made.Remove(name);
    }

    public void Add(Picture picture) => Add(picture.Name, () => picture);

    public bool Contains(string name) => _makers.ContainsKey(name);

    /// <summary>
    /// Draws every picture not drawn yet, spread over the thread pool. Call it from one thread, with no
    /// other use of the library meanwhile (for example on a worker before the window needs the pictures).
    /// </summary>
    public void DrawAll()
    {
        var names = new List<string>();
        foreach (string name in _makers.Keys)
        {
            if (!_made.ContainsKey(name))
            {
                names.Add(name);
            }
        }

        var drawn = new Picture[names.Count];
        Parallel.For(0, names.Count, i => drawn[i] = _makers[names[i]]());
        for (int i = 0; i < names.Count; i++)
        {
            _made[names[i]] = drawn[i];
        }
    }

    public bool TryGet(string name, out Picture picture)
    {
        if (_made.TryGetValue(name, out picture!))
        {
            return true;
        }

        if (!_makers.TryGetValue(name, out Func<Picture>? maker))
        {
            return false;
        }

        picture = maker();
        _made[name] = picture;
        return true;
    }

    private void AddIcon(string name, Action<ArtPainter> draw) => Add(name, () =>
    {
        var buffer = new PixelBuffer(IconPixels, IconPixels);
        draw(new ArtPainter(buffer, IconPixels, ArtStyle.IconOutline * IconPixels));
        return new Picture(name, buffer, 2f, PictureBorders.None);
    });
}
