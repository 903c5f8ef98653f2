/*
 * Composes each icon from signed-distance shapes and paints it through the ArtPainter it is given.
 * Shapes are functions of a point, so the helpers that combine or round them only build new
 * functions, and no state is kept between icons. Paint order matters: the shadow comes first, then
 * layers from back to front, each covering the joins of those before it. Single-colour button
 * symbols share Symbol, which does both steps, and some add a coloured layer on top afterwards.
 */
using System.Numerics;
using Slowshot.Engine.UI.Art;
using static Slowshot.Engine.UI.Art.Sdf;

namespace Slowshot.Game.Pictures;

/// <summary>The game's icons, drawn in a unit square (y down) with the shared style: bold outline, soft shade, drop shadow.</summary>
public static class IconArt
{
    /// <summary>The aim cursor's ring, as a share of the picture's side: what a player reads as under the cursor.</summary>
    public const float AimRingRadius = 0.28f;

    public static void Cash(ArtPainter p)
    {
        // Box takes two opposite corners and a corner radius. The tilt about the middle of the
        // square makes this note's corners show from behind the front one.
        SdfShape back = Rotate(Box(new(0.12f, 0.28f), new(0.88f, 0.68f), 0.06f), new(0.5f, 0.5f), -12f);
        SdfShape front = Box(new(0.1f, 0.34f), new(0.9f, 0.76f), 0.06f);
        // One shadow for the union: a separate shadow for the front note would fall on the back
        // note.
        p.Shadow(Union(back, front), 5f, 4f, 0.3f);
        p.Layer(back, new(0x2F, 0x9E, 0x4C));
        p.Layer(front, ArtStyle.Green);
        p.Layer(Ellipse(new(0.5f, 0.55f), new(0.14f, 0.13f)), ArtStyle.LightGreen);
        p.Layer(Union(Circle(new(0.22f, 0.46f), 0.04f), Circle(new(0.78f, 0.64f), 0.04f)), ArtStyle.LightGreen, outline: false);
    }

    public static void Diamond(ArtPainter p)
    {
        SdfShape gem = Polygon(new(0.14f, 0.38f), new(0.32f, 0.18f), new(0.68f, 0.18f), new(0.86f, 0.38f), new(0.5f, 0.86f));
        p.Shadow(gem, 5f, 4f, 0.3f);
        p.Layer(gem, ArtStyle.Cyan);
        // The facets are translucent white, so they lighten the cyan beneath and must follow the
        // gem's layer. Alpha 150 makes the top facet brighter than the lower one at 90.
        p.Layer(Polygon(new(0.32f, 0.18f), new(0.68f, 0.18f), new(0.6f, 0.38f), new(0.4f, 0.38f)), ArtStyle.White with { A = 150 }, outline: false);
        p.Layer(Polygon(new(0.4f, 0.38f), new(0.6f, 0.38f), new(0.5f, 0.8f)), ArtStyle.White with { A = 90 }, outline: false);
        p.Layer(Capsule(new(0.18f, 0.38f), new(0.82f, 0.38f), 0.012f), ArtStyle.Outline, outline: false);
    }

    public static void Gift(ArtPainter p)
    {
        SdfShape loopLeft = Rotate(Ellipse(new(0.36f, 0.22f), new(0.14f, 0.085f)), new(0.36f, 0.22f), 25f);
        // Mirroring about x = 0.5 moves the loop's centre from 0.36 to 0.64 and flips its tilt
        // too, so the bow stays symmetrical when the left loop is edited.
        SdfShape loopRight = MirrorX(loopLeft, 0.5f);
        SdfShape lid = Box(new(0.1f, 0.32f), new(0.9f, 0.5f), 0.04f);
        SdfShape body = Box(new(0.17f, 0.46f), new(0.83f, 0.88f), 0.04f);
        p.Shadow(Union(loopLeft, loopRight, lid, body), 5f, 4f, 0.3f);
        p.Layer(Union(loopLeft, loopRight), ArtStyle.Gold);
        p.Layer(body, ArtStyle.Red);
        // The lid reaches down to 0.5 and the body starts at 0.46, so painting the lid second
        // hides the body's top edge.
        p.Layer(lid, ArtStyle.Red);
        p.Layer(Box(new(0.43f, 0.32f), new(0.57f, 0.88f)), ArtStyle.Gold);
        p.Layer(Circle(new(0.5f, 0.28f), 0.075f), ArtStyle.Gold);
    }

    public static void Lock(ArtPainter p)
    {
        // The ring's band runs 0.055 to either side of radius 0.2, and the box keeps only its part
        // above y = 0.42. On the left that band spans x 0.245 to 0.355, exactly the left leg's
        // sides, so arc and legs join flush; change them together.
        SdfShape arc = Intersect(Ring(new(0.5f, 0.4f), 0.2f, 0.055f), Box(new(0f, 0f), new(1f, 0.42f)));
        SdfShape legs = Union(Box(new(0.245f, 0.38f), new(0.355f, 0.56f)), Box(new(0.645f, 0.38f), new(0.755f, 0.56f)));
        SdfShape shackle = Union(arc, legs);
        SdfShape body = Box(new(0.18f, 0.46f), new(0.82f, 0.88f), 0.08f);
        p.Shadow(Union(shackle, body), 5f, 4f, 0.3f);
        // The legs run down to 0.56, past the body's top at 0.46, so the body must be painted
        // after the shackle to hide their ends.
        p.Layer(shackle, ArtStyle.Grey);
        p.Layer(body, ArtStyle.Gold);
        p.Layer(Union(Circle(new(0.5f, 0.63f), 0.065f), Polygon(new(0.465f, 0.65f), new(0.535f, 0.65f), new(0.565f, 0.78f), new(0.435f, 0.78f))), ArtStyle.Outline, outline: false);
    }

    public static void Star(ArtPainter p)
    {
        // Sdf.Star is qualified because this class's own Star method hides the statically imported
        // one.
        SdfShape star = Rounded(Sdf.Star(new(0.5f, 0.54f), 0.42f, 0.48f), 0.025f);
        p.Shadow(star, 5f, 4f, 0.3f);
        p.Layer(star, ArtStyle.Gold);
        p.Layer(Rounded(Sdf.Star(new(0.5f, 0.5f), 0.2f, 0.5f), 0.01f), ArtStyle.White with { A = 90 }, outline: false);
    }

    public static void BulletLoaded(ArtPainter p)
    {
        // The ellipse is 0.13 wide each side of x = 0.5, which matches the box's sides at 0.37 and
        // 0.63, so the rounded nose runs straight into the shank.
        SdfShape tip = Union(Intersect(Ellipse(new(0.5f, 0.38f), new(0.13f, 0.26f)), Box(new(0f, 0f), new(1f, 0.4f))), Box(new(0.37f, 0.38f), new(0.63f, 0.52f)));
        p.Shadow(Union(tip, Casing()), 5f, 4f, 0.3f);
        p.Layer(tip, ArtStyle.Copper);
        // The tip ends at 0.52 and the casing starts at 0.5, so the casing has to cover it.
        p.Layer(Casing(), ArtStyle.Brass);
        p.Layer(Rim(), ArtStyle.Brass);
    }

    public static void BulletSpent(ArtPainter p)
    {
        p.Layer(Casing(), ArtStyle.DarkGrey with { A = 200 });
        p.Layer(Rim(), ArtStyle.DarkGrey with { A = 200 });
        // This dark slot lies at the casing's top edge, where the loaded round has its tip.
        p.Layer(Box(new(0.41f, 0.5f), new(0.59f, 0.56f), 0.02f), ArtStyle.Outline with { A = 200 }, outline: false);
    }

    public static void AimCursor(ArtPainter p)
    {
        var c = new Vector2(0.5f, 0.5f);
        SdfShape ticks = Union(
            Capsule(new(0.5f, 0.12f), new(0.5f, 0.27f), 0.035f),
            Capsule(new(0.5f, 0.73f), new(0.5f, 0.88f), 0.035f),
            Capsule(new(0.12f, 0.5f), new(0.27f, 0.5f), 0.035f),
            Capsule(new(0.73f, 0.5f), new(0.88f, 0.5f), 0.035f));
        // Ring and ticks are united so that one outline runs round the whole figure. The ticks
        // have fixed ends, so changing AimRingRadius moves the ring alone; at 0.28 it crosses
        // them.
        p.Layer(Union(Ring(c, AimRingRadius, 0.035f), ticks), ArtStyle.White);
        p.Layer(Circle(c, 0.055f), ArtStyle.Red);
    }

    /// <summary>A kill: four short strokes on the diagonals around an open middle, so the aim stays in sight.</summary>
    public static void KillMarker(ArtPainter p)
    {
        SdfShape strokes = Union(
            Capsule(new(0.16f, 0.16f), new(0.3f, 0.3f), 0.032f),
            Capsule(new(0.84f, 0.16f), new(0.7f, 0.3f), 0.032f),
            Capsule(new(0.16f, 0.84f), new(0.3f, 0.7f), 0.032f),
            Capsule(new(0.84f, 0.84f), new(0.7f, 0.7f), 0.032f));
        p.Layer(strokes, ArtStyle.White, shade: 0f);
    }

    /// <summary>A soldier about to fire: a red warning triangle with a white mark, outlined dark so it reads on sky and on night alike.</summary>
    public static void ThreatMark(ArtPainter p)
    {
        p.Shadow(Rounded(Polygon(new(0.5f, 0.1f), new(0.92f, 0.84f), new(0.08f, 0.84f)), 0.06f), 4f, 3f, 0.35f);
        // The triangle repeats the shadow's shape above; keep the two the same, or the shadow no
        // longer fits.
        p.Layer(Rounded(Polygon(new(0.5f, 0.1f), new(0.92f, 0.84f), new(0.08f, 0.84f)), 0.06f), ArtStyle.Red);
        p.Layer(Union(Capsule(new(0.5f, 0.36f), new(0.5f, 0.58f), 0.06f), Circle(new(0.5f, 0.72f), 0.06f)), ArtStyle.White, outline: false, shade: 0f);
    }

    /// <summary>The window's icon: the aim cursor on a dark disc, so it reads at 16 pixels too.</summary>
    public static void AppIcon(ArtPainter p)
    {
        // The cursor's ticks reach 0.38 + 0.035 = 0.415 from the centre, so a disc of 0.44 just
        // contains them.
        p.Layer(Circle(new(0.5f, 0.5f), 0.44f), ArtStyle.DarkGrey);
        AimCursor(p);
    }

    public static void SoundOn(ArtPainter p)
    {
        // The triangle opens to the right from the rings' centre at 45 degrees up and down,
        // leaving a quarter of each ring. It runs past the unit square so that its far side cuts
        // nothing off.
        SdfShape waves = Intersect(
            Union(Ring(new(0.5f, 0.5f), 0.17f, 0.04f), Ring(new(0.5f, 0.5f), 0.31f, 0.04f)),
            Polygon(new(0.5f, 0.5f), new(1.2f, -0.2f), new(1.2f, 1.2f)));
        Symbol(p, Union(Speaker(), waves));
    }

    public static void SoundOff(ArtPainter p)
    {
        Symbol(p, Speaker());
        p.Layer(Cross(new(0.74f, 0.5f), 0.12f, 0.045f), ArtStyle.Red);
    }

    public static void MusicOn(ArtPainter p) => Symbol(p, Note());

    public static void MusicOff(ArtPainter p)
    {
        Symbol(p, Note());
        p.Layer(Capsule(new(0.16f, 0.16f), new(0.86f, 0.86f), 0.045f), ArtStyle.Red);
    }

    public static void ArrowRight(ArtPainter p) => Symbol(p, Arrow());

    public static void ArrowLeft(ArtPainter p) => Symbol(p, MirrorX(Arrow(), 0.5f));

    public static void Back(ArtPainter p)
    {
        SdfShape head = Rounded(Polygon(new(0.16f, 0.3f), new(0.38f, 0.12f), new(0.38f, 0.48f)), 0.02f);
        SdfShape top = Box(new(0.34f, 0.24f), new(0.56f, 0.36f));
        // The half ring's band is 0.22 ± 0.06 about y = 0.52, which gives 0.24 to 0.36 above and
        // 0.68 to 0.8 below: the same heights as the two bars it joins.
        SdfShape arc = Intersect(Ring(new(0.56f, 0.52f), 0.22f, 0.06f), Box(new(0.56f, 0f), new(1f, 1f)));
        SdfShape bottom = Box(new(0.3f, 0.68f), new(0.56f, 0.8f), 0.05f);
        Symbol(p, Union(head, top, arc, bottom));
    }

    public static void Play(ArtPainter p) => Symbol(p, Rounded(Polygon(new(0.34f, 0.22f), new(0.78f, 0.5f), new(0.34f, 0.78f)), 0.05f));

    public static void Pause(ArtPainter p) => Symbol(p, Union(Box(new(0.27f, 0.22f), new(0.43f, 0.78f), 0.04f), Box(new(0.57f, 0.22f), new(0.73f, 0.78f), 0.04f)));

    public static void Home(ArtPainter p)
    {
        SdfShape roof = Rounded(Polygon(new(0.5f, 0.16f), new(0.88f, 0.5f), new(0.12f, 0.5f)), 0.02f);
        SdfShape house = Union(roof, Box(new(0.22f, 0.44f), new(0.78f, 0.86f), 0.03f), Box(new(0.64f, 0.2f), new(0.75f, 0.4f)));
        Symbol(p, house);
        p.Layer(Box(new(0.42f, 0.6f), new(0.58f, 0.86f), 0.03f), ArtStyle.Outline, outline: false);
    }

    public static void Restart(ArtPainter p)
    {
        var c = new Vector2(0.5f, 0.54f);
        // The polygon cuts a wedge of about 60 degrees, from straight up round to the right. The
        // arrowhead's base is centred on the cut end at (0.5, 0.28), so it points clockwise into
        // the gap.
        SdfShape ring = Subtract(Ring(c, 0.26f, 0.065f), Polygon(c, new(0.5f, -0.5f), new(1.4f, -0.5f), new(1.4f, 0.02f)));
        SdfShape head = Rounded(Polygon(new(0.5f, 0.1f), new(0.72f, 0.28f), new(0.5f, 0.46f)), 0.015f);
        Symbol(p, Union(ring, head));
    }

    public static void Settings(ArtPainter p) => Symbol(p, Gear(new(0.5f, 0.5f), 0.28f, 8, 0.11f, 0.14f, 0.11f));

    public static void Close(ArtPainter p) => Symbol(p, Cross(new(0.5f, 0.5f), 0.24f, 0.08f));

    public static void Check(ArtPainter p) => Symbol(p, Union(Capsule(new(0.2f, 0.54f), new(0.42f, 0.76f), 0.08f), Capsule(new(0.42f, 0.76f), new(0.8f, 0.3f), 0.08f)));

    /// <summary>A white symbol with its outline and shadow, as the icons shown on buttons are.</summary>
    private static void Symbol(ArtPainter p, SdfShape shape)
    {
        // The shadow goes first so the symbol covers it. Callers pass one united shape, which
        // keeps outlines from showing at inner joins.
        p.Shadow(shape, 4f, 3f, 0.3f);
        p.Layer(shape, ArtStyle.White, shade: 0.12f);
    }

    /// <summary>
    /// Distances are negative inside, so subtracting the radius moves the edge outward: a point
    /// 0.04 outside becomes -0.01, inside, at radius 0.05. The shape therefore grows by the radius
    /// as its corners round; allow for that in the coordinates.
    /// </summary>
    private static SdfShape Rounded(SdfShape shape, float radius) => q => shape(q) - radius;

    /// <summary>
    /// Here half is measured along each axis, so an arm is longer than it: 0.24 gives about 0.34
    /// from the centre, before the round end.
    /// </summary>
    private static SdfShape Cross(Vector2 c, float half, float thickness) => Union(
        Capsule(c - new Vector2(half), c + new Vector2(half), thickness),
        Capsule(c + new Vector2(half, -half), c + new Vector2(-half, half), thickness));

    /// <summary>
    /// Shared by the loaded and the spent round, as Rim is, so both line up when one picture
    /// replaces the other.
    /// </summary>
    private static SdfShape Casing() => Box(new(0.35f, 0.5f), new(0.65f, 0.88f), 0.02f);

    private static SdfShape Rim() => Box(new(0.31f, 0.84f), new(0.69f, 0.93f), 0.025f);

    private static SdfShape Speaker() => Union(
        Box(new(0.12f, 0.38f), new(0.3f, 0.62f), 0.03f),
        Rounded(Polygon(new(0.28f, 0.38f), new(0.5f, 0.2f), new(0.5f, 0.8f), new(0.28f, 0.62f)), 0.02f));

    /// <summary>
    /// The right head and stem are the left ones moved by (0.4, -0.08). Each stem's right side
    /// meets its head's widest reach (0.31 + 0.13 = 0.44), and the slanted beam covers both stem
    /// tops.
    /// </summary>
    private static SdfShape Note() => Union(
        Rotate(Ellipse(new(0.31f, 0.74f), new(0.13f, 0.095f)), new(0.31f, 0.74f), -20f),
        Rotate(Ellipse(new(0.71f, 0.66f), new(0.13f, 0.095f)), new(0.71f, 0.66f), -20f),
        Box(new(0.38f, 0.24f), new(0.44f, 0.72f)),
        Box(new(0.78f, 0.16f), new(0.84f, 0.64f)),
        Polygon(new(0.38f, 0.22f), new(0.84f, 0.13f), new(0.84f, 0.28f), new(0.38f, 0.37f)));

    /// <summary>
    /// The outline spans 0.16 to 0.84, centred on 0.5, so ArrowLeft's mirror image takes up the
    /// same space.
    /// </summary>
    private static SdfShape Arrow() => Rounded(
        Polygon(new(0.16f, 0.41f), new(0.5f, 0.41f), new(0.5f, 0.2f), new(0.84f, 0.5f), new(0.5f, 0.8f), new(0.5f, 0.59f), new(0.16f, 0.59f)),
        0.025f);
}
