using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// The user interface of a world: its canvases, their layout, pointer and keyboard handling and button
/// tints, once per frame before the component updates. A renderer calls <see cref="Layout"/> again just
/// before drawing, so what it draws reflects the frame's changes.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiTreeWalker _walker = new();
    private readonly UiPointer _pointer = new();
    private readonly UiNavigation _navigation = new();

    /// <summary>The enabled <see cref="ArrowKeyButtons"/>, latest last.</summary>
    internal List<ArrowKeyButtons> ArrowKeys { get; } = new();

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public bool RunsWhilePaused => true;

    /// <summary>Font measurement for text layout; fixed metrics until a renderer supplies the real font's.</summary>
    public IFontMetrics Metrics { get; set; } = FixedFontMetrics.Instance;

    /// <summary>Everything to draw, in drawing order (later on top), as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => _walker.Graphics;

    /// <summary>The enabled buttons on screen, in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Button> Buttons => _walker.Buttons;

    /// <summary>The keys that navigate the menus.</summary>
    public MenuKeys Keys { get; } = new();

    /// <summary>Real seconds the focus rests on each button before it steps on by itself; 0 (the default) leaves it where it is.</summary>
    public float ScanSeconds { get; set; }

    /// <summary>The button with the keyboard focus, if any.</summary>
    public Button? Focused => _navigation.Focused;

    /// <summary>Whether the pointer was over a graphic that takes hits at the last input pass.</summary>
    public bool IsPointerOverUi => _pointer.IsOverUi;

    /// <summary>Whether the pointer was over a pressable button at the last input pass, so a click there is the button's.</summary>
    public bool IsPointerOverButton => _pointer.IsOverButton;

    /// <summary>The world's user-interface system, added to the world the first time it is asked for.</summary>
    public static UiSystem For(World world)
    {
        UiSystem? system = world.GetService<UiSystem>();
        if (system is null)
        {
            system = new UiSystem();
            world.AddSystem(system);
        }

        return system;
    }

    public void Run(World world)
    {
        Layout(world.ScreenSize);
        _pointer.Run(world.Input, _walker.Graphics, _walker.Buttons);
        float dt = world.Time.UnscaledDeltaTime;
        _navigation.Run(world.Input, Keys, ScanSeconds, dt, _walker.NavigableButtons, _walker.NavigableBackButtons, ArrowKeys);
        for (int i = 0; i < _walker.Buttons.Count; i++)
        {
            _walker.Buttons[i].UpdateTint(dt);
        }
    }

    /// <summary>Lays out every canvas for a screen of this size in pixels.</summary>
    public void Layout(Vector2 screenSize) => _walker.Walk(_canvases, screenSize, Metrics);

    public void SetFocus(Button? button) => _navigation.SetFocus(button);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);
}
