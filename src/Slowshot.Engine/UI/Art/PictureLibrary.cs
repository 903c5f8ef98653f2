namespace Slowshot.Engine.UI.Art;

/// <summary>
/// Pictures by name. Each is drawn the first time it is asked for, or all at once by <see cref="DrawAll"/>;
/// the game fills a library with its own art. Names are what images, raw images and materials refer to.
/// </summary>
public sealed class PictureLibrary
{
    public const int IconPixels = 128;

    private readonly Dictionary<string, Func<Picture>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> _made = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _makers.Keys;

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

    /// <summary>Adds an icon: a square of <see cref="IconPixels"/> drawn with the shared style's outline.</summary>
    public void AddIcon(string name, Action<ArtPainter> draw) => Add(name, () =>
    {
        var buffer = new PixelBuffer(IconPixels, IconPixels);
        draw(new ArtPainter(buffer, IconPixels, ArtStyle.IconOutline * IconPixels));
        return new Picture(name, buffer, 2f, PictureBorders.None);
    });
}
