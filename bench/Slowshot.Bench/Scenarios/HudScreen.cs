/*
 * Creates a fixed level display under one canvas, with set values in place of game state. Build
 * makes the root, then adds each element through Add, which creates the object, places its
 * rectangle and attaches the wanted component. Elements parented to another, such as the bar's
 * fill or a button's icon, are placed relative to that parent, so the parent must be made first.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Bench.Scenarios;

/// <summary>A level's heads-up display built in code: level label, progress bar, a row of bullets, the aim cursor and an on-screen shoot button.</summary>
internal static class HudScreen
{
    public static Canvas Build(World world)
    {
        SceneObject root = world.CreateObject("HudCanvas");
        root.AddComponent<UiRect>();
        Canvas canvas = root.AddComponent<Canvas>();
        Transform r = root.Transform;

        // Anchors from zero to one with no extra size stretch the image over the whole canvas.
        Image sky = Add<Image>(world, r, "Sky", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        sky.color = new Color(0x6C, 0x8F, 0xB8);

        Text level = Add<Text>(world, r, "Level", new(0.5f, 1), new(0.5f, 1), new(0, -40), new(400, 50));
        level.text = "Level 5";
        level.fontSize = 40;
        level.effect = TextEffect.Outline;
        level.effectColor = ArtStyle.Outline;
        level.effectDistance = new Vector2(2.5f, -2.5f);

        Image bar = Add<Image>(world, r, "Progress", new(0.5f, 1), new(0.5f, 1), new(0, -90), new(440, 26));
        bar.sprite = "bar_back";
        bar.type = ImageType.Sliced;
        // Anchors span 40% of the bar's width and its full height, and the size of -8 takes a
        // margin off both: 0.4 × 440 - 8 = 168 wide, 26 - 8 = 18 high.
        Image fill = Add<Image>(world, bar.Transform, "Fill", Vector2.Zero, new(0.4f, 1), Vector2.Zero, new(-8, -8));
        fill.sprite = "bar_fill";
        fill.type = ImageType.Sliced;
        Text percent = Add<Text>(world, bar.Transform, "Percent", new(1, 0.5f), new(1, 0.5f), new(45, 0), new(80, 30));
        // Set separately from the fill's 0.4 anchor; changing one does not move the other.
        percent.SetNumber(40.2, "0", "%");
        percent.fontSize = 24;
        percent.effect = TextEffect.Shadow;

        UiRect row = Add<UiRect>(world, r, "Bullets", new(0, 0), new(0, 0), new(250, 60), new(460, 56));
        // The group arranges the bullets, which is why they are all added at position zero. Eight
        // at 40 wide with seven gaps of 2 take 334 of the row's 460.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 2;
        layout.childAlignment = TextAnchor.MiddleLeft;
        for (int i = 0; i < 8; i++)
        {
            Image bullet = Add<Image>(world, row.Transform, "Bullet" + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(40, 56));
            // The first three are spent and the other five loaded, so both sprites are on screen.
            bullet.sprite = i < 3 ? "bullet_spent" : "bullet_loaded";
        }

        Image cursor = Add<Image>(world, r, "Cursor", new(0.5f), new(0.5f), new(60, 20), new(96, 96));
        cursor.sprite = "aim_cursor";
        // Keeps the cursor picture from being a pointer target itself, as it can lie over other
        // elements.
        cursor.raycastTarget = false;

        Image shoot = Add<Image>(world, r, "Shoot", new(1, 0), new(1, 0), new(-120, 120), new(150, 155));
        shoot.sprite = "button_round";
        shoot.color = ArtStyle.Red;
        shoot.SceneObject.AddComponent<Button>();
        Image icon = Add<Image>(world, shoot.Transform, "Icon", new(0.5f), new(0.5f), new(0, 4), new(90, 90));
        icon.sprite = "aim_cursor";

        Image toggle = Add<Image>(world, r, "Sound", new(0, 1), new(0, 1), new(60, -60), new(76, 78));
        toggle.sprite = "button_round";
        toggle.color = ArtStyle.Blue;
        Add<Image>(world, toggle.Transform, "Icon", new(0.5f), new(0.5f), new(0, 2), new(48, 48)).sprite = "sound_off";
        return canvas;
    }

    /// <summary>
    /// Positions and sizes are offsets from the anchors, which are fractions of the parent: (0.5,
    /// 1) is its top centre, so a y of -40 lies below the top edge.
    /// </summary>
    private static T Add<T>(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        SceneObject o = world.CreateObject(name, parent);
        UiRect rect = o.AddComponent<UiRect>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        // When T is UiRect, the rectangle just added is returned; without this check the object
        // would be given a second one, as for the bullet row.
        return rect as T ?? o.AddComponent<T>();
    }
}
