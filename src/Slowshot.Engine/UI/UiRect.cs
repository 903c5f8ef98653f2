using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object inside its parent's rectangle. Anchors are fractions of the
/// parent (0,0 lower left, 1,1 upper right); the pivot is a fraction of this rectangle; the anchored
/// position moves the pivot away from the anchors' reference point and the size delta adds to the span
/// between the anchors, in reference units. The object's local scale (x, y) scales it about its pivot.
/// The screen rectangle is worked out by the user-interface system before input handling and drawing.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 anchoredPosition;

    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Where the rectangle lies on the screen, in pixels, y down; current after the last layout.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>The pivot's point on the screen, in pixels, y down.</summary>
    public Vector2 ScreenPivot { get; private set; }

    /// <summary>Width and height in this rectangle's own units (before any scaling).</summary>
    public Vector2 Size => Frame.Size;

    internal UiFrame Frame { get; private set; }

    /// <summary>Puts both anchors on one point and the pivot that distance from it.</summary>
    public void SetAnchor(Vector2 anchor, Vector2 position)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
    }

    /// <summary>
    /// Where this rectangle's pivot falls on the screen inside <paramref name="parent"/> as the parent was
    /// last laid out. Layout skips inactive objects, so a hidden rectangle's own <see cref="ScreenPivot"/>
    /// keeps the point of the last time it was shown; this one follows the parent (a resized window) anyway.
    /// </summary>
    public Vector2 ScreenPivotIn(UiRect parent) => parent.Frame.ToScreen(PivotPoint(parent.Frame));

    /// <summary>Places the rectangle by its own anchors inside the parent's space.</summary>
    internal void Place(in UiFrame parent)
    {
        Vector2 lo = anchorMin * parent.Size;
        Vector2 hi = anchorMax * parent.Size;
        Vector2 size = hi - lo + sizeDelta;
        PlacePivot(parent, PivotPoint(parent), size);
    }

    private Vector2 PivotPoint(in UiFrame parent)
    {
        Vector2 lo = anchorMin * parent.Size;
        Vector2 hi = anchorMax * parent.Size;
        return lo + ((hi - lo) * pivot) + anchoredPosition;
    }

    /// <summary>Places the rectangle with its lower-left corner at <paramref name="corner"/> (a layout group decides).</summary>
    internal void PlaceCorner(in UiFrame parent, Vector2 corner, Vector2 size) => PlacePivot(parent, corner + (size * pivot), size);

    /// <summary>Makes the rectangle cover a whole frame (a canvas covers the screen).</summary>
    internal void Cover(in UiFrame frame)
    {
        Frame = frame;
        ScreenRect = frame.ScreenRect;
        ScreenPivot = frame.ToScreen(frame.Size * pivot);
    }

    private void PlacePivot(in UiFrame parent, Vector2 pivotPoint, Vector2 size)
    {
        Vector3 s = Transform.LocalScale;
        Vector2 ppu = parent.PixelsPerUnit * new Vector2(s.X, s.Y);
        Vector2 screenPivot = parent.ToScreen(pivotPoint);
        var origin = new Vector2(screenPivot.X - (size.X * pivot.X * ppu.X), screenPivot.Y + (size.Y * pivot.Y * ppu.Y));
        Frame = new UiFrame(size, ppu, origin);
        ScreenRect = Frame.ScreenRect;
        ScreenPivot = screenPivot;
    }
}
