/*
 * Flattens the trees of objects under the canvases into lists in drawing order, which pointer
 * input, navigation and drawing then read. Walk sorts the canvases and gives each outermost one a
 * root frame; from there VisitContent handles an object's components and Visit steps into each
 * child, the two calling each other down the tree. On the way down the pass writes screen
 * rectangles, opacity and interaction flags into the components themselves. The lists are cleared
 * and refilled in place, so they describe the last Walk, and a button enabled since then is
 * missing until the next one.
 */
using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// Lays out every canvas, parents before children, and lists what it met in drawing order: the
/// graphics to draw, the buttons that may take input, the back buttons. Allocates nothing once warm.
/// </summary>
internal sealed class UiTreeWalker
{
    /// <summary>
    /// A sorted copy, so the caller's list keeps its own order, which decides ties between equal
    /// sort orders.
    /// </summary>
    private readonly List<Canvas> _ordered = new();

    public List<Graphic> Graphics { get; } = new();

    public List<Button> Buttons { get; } = new();

    public List<Button> BackButtons { get; } = new();

    /// <summary>The buttons keys and gamepads may reach: from the topmost open <see cref="ModalPanel"/> on, else all.</summary>
    public List<Button> NavigableButtons { get; } = new();

    public List<Button> NavigableBackButtons { get; } = new();

    /// <summary>
    /// Index in Buttons at which the last modal panel's buttons begin, or 0 without a panel so that
    /// everything is copied. With five buttons listed before the panel and three after, it is 5 and
    /// NavigableButtons receives indexes 5 to 7.
    /// </summary>
    private int _modalButtons;
    private int _modalBackButtons;

    public void Walk(List<Canvas> canvases, Vector2 screenSize, IFontMetrics metrics)
    {
        Graphics.Clear();
        Buttons.Clear();
        BackButtons.Clear();
        _modalButtons = 0;
        _modalBackButtons = 0;
        OrderBySortOrder(canvases);
        for (int i = 0; i < _ordered.Count; i++)
        {
            Canvas canvas = _ordered[i];
            // A nested canvas is reached through its parent canvas's children; walking it here too
            // would list its graphics twice.
            if (!canvas.IsActiveAndEnabled || IsNested(canvas))
            {
                continue;
            }

            float scale = canvas.ScaleFor(screenSize);
            // A 1920 x 1080 screen at scale 2 becomes 960 x 540 units. The origin is (0, 1080),
            // because the lower-left corner has the largest y in pixels.
            var frame = new UiFrame(screenSize / scale, new Vector2(scale), new Vector2(0f, screenSize.Y));
            canvas.GetComponent<UiRect>()?.Cover(frame);
            VisitContent(canvas.SceneObject, frame, new Inherited(1f, true, true), metrics);
        }

        CopyFrom(Buttons, _modalButtons, NavigableButtons);
        CopyFrom(BackButtons, _modalBackButtons, NavigableBackButtons);
    }

    private static void CopyFrom(List<Button> all, int first, List<Button> into)
    {
        // If the panel has no buttons and none follow it, first equals the count and the result is
        // empty.
        into.Clear();
        for (int i = first; i < all.Count; i++)
        {
            into.Add(all[i]);
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void OrderBySortOrder(List<Canvas> canvases)
    {
        // Stable insertion sort: equal orders keep the order in which the canvases were enabled.
        _ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int at = _ordered.Count;
            while (at > 0 && _ordered[at - 1].sortOrder > c.sortOrder)
            {
                at--;
            }

            _ordered.Insert(at, c);
        }
    }

    private void Visit(SceneObject o, in UiFrame parentFrame, Inherited inherited, bool placedByGroup, IFontMetrics metrics)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        UiFrame frame = parentFrame;
        UiRect? rect = o.GetComponent<UiRect>();
        if (rect is not null)
        {
            // Under an enabled layout group the parent's Arrange has already run, and placing by
            // anchors here would undo it. An object without a UiRect passes its parent's frame on
            // to its children.
            if (!placedByGroup)
            {
                rect.Place(parentFrame);
            }

            frame = rect.Frame;
        }

        VisitContent(o, frame, inherited, metrics);
    }

    private void VisitContent(SceneObject o, in UiFrame frame, Inherited inherited, IFontMetrics metrics)
    {
        CanvasGroup? group = o.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            // Groups only narrow what they inherit: alpha 0.5 inside 0.5 gives 0.25, and an inner
            // group cannot restore interaction that an outer one turned off.
            inherited = new Inherited(inherited.Alpha * group.alpha, inherited.Interactable && group.interactable, inherited.BlocksRaycasts && group.blocksRaycasts);
        }

        // The last modal panel met is drawn on top of every earlier one; its buttons come after this point.
        if (o.GetComponent<ModalPanel>() is { Enabled: true })
        {
            _modalButtons = Buttons.Count;
            _modalBackButtons = BackButtons.Count;
        }

        Graphic? graphic = o.GetComponent<Graphic>();
        if (graphic is { Enabled: true })
        {
            graphic.ScreenRect = frame.ScreenRect;
            graphic.PixelScale = frame.PixelsPerUnit.X;
            graphic.GroupAlpha = inherited.Alpha;
            graphic.HitsPointer = graphic.raycastTarget && inherited.BlocksRaycasts;
            if (graphic is Text text)
            {
                text.Relayout(frame.Size.X, metrics);
            }

            // Added before the children are visited, so children draw over their parent and win
            // the pointer's search from the end.
            Graphics.Add(graphic);
        }

        Button? button = o.GetComponent<Button>();
        if (button is { Enabled: true })
        {
            button.GroupAllowsInteraction = inherited.Interactable;
            button.ScreenRect = frame.ScreenRect;
            // Buttons whose group forbids interaction are listed as well, so readers must still
            // check IsInteractable.
            Buttons.Add(button);
            if (o.GetComponent<BackButton>() is { Enabled: true })
            {
                BackButtons.Add(button);
            }
        }

        o.GetComponent<Slider>()?.ApplyToFill();
        LayoutGroup? layout = o.GetComponent<LayoutGroup>();
        bool arranged = layout is { Enabled: true };
        if (arranged)
        {
            // Must precede the child loop, since Visit takes an arranged child's frame as it
            // stands.
            layout!.Arrange(frame);
        }

        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, frame, inherited, arranged, metrics);
        }
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts);
}
