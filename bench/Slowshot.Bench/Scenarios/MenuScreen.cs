/*
 * Builds a fixed menu canvas in code, so that the scenarios using it measure the same widget tree
 * on every run. Build works from the root downwards, and its helpers all end in Place, which
 * creates an object under a parent and sets its rectangle. Image and Label add a graphic to that
 * rectangle, and the button and counter helpers combine those two. Positions are in canvas units
 * with y pointing up, and anchors are fractions of the parent. Where a layout group arranges the
 * children, they are given zero positions and only their sizes matter.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A full menu screen of about fifty widgets built in code: scrolling background, top bar with the
/// balance, a title, a page of level buttons in layout groups, a progress bar, round switches and a big
/// play button, and a toast. The menu scenarios lay it out and draw it every frame.
/// </summary>
internal static class MenuScreen
{
    public static Canvas Build(World world)
    {
        SceneObject root = world.CreateObject("MenuCanvas");
        root.AddComponent<UiRect>();
        Canvas canvas = root.AddComponent<Canvas>();
        Transform r = root.Transform;

        RawImage background = Stretch(world, "Background", r).SceneObject.AddComponent<RawImage>();
        background.texture = "menu_background";
        // The rectangle spans 5 by 2.8125 texture widths and heights, so the picture repeats, once
        // per 256 units on a 1280×720 canvas.
        background.uvRect = new Rect(0, 0, 1280f / 256f, 720f / 256f);
        background.raycastTarget = false;
        background.SceneObject.AddComponent<ScrollingTexture>();

        // Anchored to both top corners with no extra width, the bar is as wide as the canvas and
        // hangs 96 units down from its top edge.
        UiRect topBar = Place(world, "TopBar", r, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 96));
        Counter(world, topBar.Transform, "Cash", "cash", new(1, 0.5f), new(-340, 0), "12,500");
        Counter(world, topBar.Transform, "Diamonds", "diamond", new(1, 0.5f), new(-130, 0), "320");
        IconButton(world, topBar.Transform, "Back", "back", "button_round", new(0, 0.5f), new(70, 0), 84).SceneObject.AddComponent<BackButton>();

        Text title = Label(world, r, "Title", new(0.5f, 1), new(0, -140), new(900, 90), "SELECT LEVEL", 64, Color.White);
        title.effect = TextEffect.Outline;
        title.effectColor = ArtStyle.Outline;
        title.effectDistance = new Vector2(3, -3);

        Image panel = Image(world, r, "LevelPanel", new(0.5f, 0.5f), new(0, 0), new(760, 330), "panel", ArtStyle.White);
        panel.type = ImageType.Sliced;
        // Stretched over the panel but 40 units smaller each way, leaving a 20-unit margin: 720 by
        // 290 inside 760 by 330. The two rows need 128 + 18 + 128 = 274 units of that height.
        UiRect grid = Place(world, "Grid", panel.Transform, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -40));
        var column = grid.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 18;
        column.childAlignment = TextAnchor.MiddleCenter;
        int level = 1;
        for (int row = 0; row < 2; row++)
        {
            // Four buttons of 140 with three gaps of 28 take 644 of the 680 units.
            UiRect line = Place(world, "Row" + row, grid.Transform, Vector2.Zero, Vector2.Zero, new(0.5f), Vector2.Zero, new(680, 128));
            var rowLayout = line.SceneObject.AddComponent<HorizontalLayoutGroup>();
            rowLayout.spacing = 28;
            rowLayout.childAlignment = TextAnchor.MiddleCenter;
            // The level number is not reset per row, so the first row holds levels 1 to 4 and the
            // second 5 to 8.
            for (int col = 0; col < 4; col++, level++)
            {
                // Levels 1 to 3 get state 2, level 4 state 1 and levels 5 to 8 state 0, so every
                // look of LevelButton appears on the page.
                LevelButton(world, line.Transform, level, level <= 3 ? 2 : level == 4 ? 1 : 0);
            }
        }

        Image barBack = Image(world, r, "Progress", new(0.5f, 0), new(-30, 168), new(520, 30), "bar_back", ArtStyle.White);
        barBack.type = ImageType.Sliced;
        Slider slider = barBack.SceneObject.AddComponent<Slider>();
        Image fill = Image(world, barBack.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, "bar_fill", ArtStyle.White);
        fill.type = ImageType.Sliced;
        // Image gives both anchors the same point, so the fill is re-anchored here to span the
        // bar. With the pivot at the lower left, an offset of 4 and a size 8 smaller leave a
        // 4-unit border on each side.
        UiRect fillRect = fill.GetComponent<UiRect>()!;
        fillRect.anchorMax = Vector2.One;
        fillRect.pivot = Vector2.Zero;
        fillRect.sizeDelta = new Vector2(-8, -8);
        fillRect.anchoredPosition = new Vector2(4, 4);
        slider.fillRect = fillRect;
        // The "62%" label below is separate fixed text, so the two must be changed together.
        slider.Value = 0.62f;
        Label(world, barBack.Transform, "Percent", new(1, 0.5f), new(50, 0), new(90, 40), "62%", 26, Color.White).effect = TextEffect.Shadow;

        UiRect bottom = Place(world, "BottomBar", r, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 40), new(0, 110));
        var bottomRow = bottom.SceneObject.AddComponent<HorizontalLayoutGroup>();
        bottomRow.spacing = 24;
        bottomRow.childAlignment = TextAnchor.MiddleCenter;
        IconButton(world, bottom.Transform, "Sound", "sound_on", "button_round", Vector2.Zero, Vector2.Zero, 92);
        IconButton(world, bottom.Transform, "Music", "music_off", "button_round", Vector2.Zero, Vector2.Zero, 92);
        TextButton(world, bottom.Transform, "Play", "PLAY", "button_green", new(300, 100));
        IconButton(world, bottom.Transform, "Gift", "gift", "button_round", Vector2.Zero, Vector2.Zero, 92);
        IconButton(world, bottom.Transform, "Settings", "settings", "button_round", Vector2.Zero, Vector2.Zero, 92);

        Image toast = Image(world, r, "Toast", new(0.5f, 1), new(-40, -56), new(380, 60), "panel_dark", ArtStyle.White);
        toast.type = ImageType.Sliced;
        // Keeps the toast from catching the pointer in place of what lies beneath it.
        toast.raycastTarget = false;
        Label(world, toast.Transform, "Message", new(0.5f, 0.5f), Vector2.Zero, new(360, 50), "Level 4 unlocked!", 28, Color.White);

        // As after a press of the arrow keys: the newly opened level has the keyboard focus.
        UiSystem.For(world).SetFocus(world.FindByName("Level4")!.GetComponent<Button>());
        return canvas;
    }

    /// <summary>Counts the widgets (graphics, buttons, layout groups, sliders) under a canvas.</summary>
    public static int CountWidgets(Canvas canvas)
    {
        var components = new List<Component>();
        canvas.SceneObject.GetComponentsInChildren(components);
        int n = 0;
        foreach (Component c in components)
        {
            // Counts components, not objects: an object with several matching components adds one
            // for each, while a component matching more than one of these types still adds one.
            n += c is Graphic or Button or LayoutGroup or Slider ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// State 0 is a locked level: greyed, not interactable, with a padlock and no number. State 1
    /// is open and shows its number on a blue face; state 2 has a gold face and a row of three
    /// stars as well.
    /// </summary>
    private static void LevelButton(World world, Transform parent, int number, int state)
    {
        string face = state == 0 ? "button" : state == 2 ? "button_gold" : "button_blue";
        // Build finds the focused button by the name "Level4", so this naming must stay in step
        // with it. The empty caption makes TextButton leave out the label.
        Button b = TextButton(world, parent, "Level" + number, state == 0 ? "" : number.ToString(System.Globalization.CultureInfo.InvariantCulture), face, new(140, 128));
        b.interactable = state != 0;
        if (state == 0)
        {
            b.GetComponent<Image>()!.color = new Color(0xB8, 0xBF, 0xD0);
            Image(world, b.Transform, "Lock", new(0.5f), new(0, 6), new(72, 72), "lock", Color.White).preserveAspect = true;
        }
        else if (state == 2)
        {
            // Centred 26 units above the button's bottom edge. Three stars of 34 with two gaps of
            // 2 take 106 of the 120 units.
            UiRect stars = Place(world, "Stars", b.Transform, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 26), new(120, 34));
            var row = stars.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.childAlignment = TextAnchor.MiddleCenter;
            row.spacing = 2;
            for (int i = 0; i < 3; i++)
            {
                Image(world, stars.Transform, "Star" + i, Vector2.Zero, Vector2.Zero, new(34, 34), "star", Color.White);
            }
        }
    }

    private static Button TextButton(World world, Transform parent, string name, string caption, string picture, Vector2 size)
    {
        Image face = Image(world, parent, name, new(0.5f), Vector2.Zero, size, picture, Color.White);
        face.type = ImageType.Sliced;
        // The button sits on the same object as its face image, which lets LevelButton fetch that
        // image from the button to tint it.
        Button b = face.SceneObject.AddComponent<Button>();
        if (caption.Length > 0)
        {
            // The font size follows the height: level buttons, 128 high, get 56, and the play
            // button, 100 high, gets 44.
            Text t = Label(world, face.Transform, "Caption", new(0.5f), new(0, 6), size, caption, size.Y > 120 ? 56 : 44, Color.White);
            t.effect = TextEffect.Outline;
            t.effectColor = ArtStyle.Outline;
            t.effectDistance = new Vector2(2.5f, -2.5f);
        }

        return b;
    }

    private static Button IconButton(World world, Transform parent, string name, string icon, string picture, Vector2 anchor, Vector2 position, float size)
    {
        // The face is slightly taller than wide, in the ratio 132 to 128: a size of 92 gives a
        // height of 94.875. The icon is sized from the width alone, about 57 units here.
        Image face = Image(world, parent, name, anchor, position, new(size, size * 132f / 128f), picture, ArtStyle.Blue);
        Button b = face.SceneObject.AddComponent<Button>();
        Image(world, face.Transform, "Icon", new(0.5f), new(0, 3), new(size * 0.62f, size * 0.62f), icon, Color.White).raycastTarget = false;
        return b;
    }

    private static void Counter(World world, Transform parent, string name, string icon, Vector2 anchor, Vector2 position, string value)
    {
        Image pill = Image(world, parent, name, anchor, position, new(190, 60), "panel_dark", Color.White);
        pill.type = ImageType.Sliced;
        // Centred 10 units inside the pill's left edge and 64 wide, the icon sticks out 22 units
        // to the left.
        Image(world, pill.Transform, "Icon", new(0, 0.5f), new(10, 0), new(64, 64), icon, Color.White);
        Text t = Label(world, pill.Transform, "Value", new(0.5f), new(26, 0), new(120, 50), value, 30, Color.White);
        t.alignment = TextAnchor.MiddleRight;
    }

    private static Image Image(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string picture, Color color)
    {
        // Using one anchor for both corners makes the size absolute, whatever the parent's size,
        // and the middle pivot makes the position that of the centre.
        Image image = Place(world, name, parent, anchor, anchor, new(0.5f), position, size).SceneObject.AddComponent<Image>();
        image.sprite = picture;
        image.color = color;
        return image;
    }

    private static Text Label(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        Text t = Place(world, name, parent, anchor, anchor, new(0.5f), position, size).SceneObject.AddComponent<Text>();
        t.text = content;
        t.fontSize = fontSize;
        t.color = color;
        return t;
    }

    private static UiRect Stretch(World world, string name, Transform parent) => Place(world, name, parent, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// The size is added to the span between the anchors. With equal anchors it is the full size;
    /// with anchors 0 and 1 it is the difference from the parent, so zero fills the parent and a
    /// negative value insets.
    /// </summary>
    private static UiRect Place(World world, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        UiRect rect = world.CreateObject(name, parent).AddComponent<UiRect>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }
}
