using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>What screens do to the objects and widgets the scene gives them; a reference the scene left empty, or one destroyed, is skipped.</summary>
public static class Widgets
{
    public static void SetActive(SceneObject? target, bool active)
    {
        if (target.Alive())
        {
            target.SetActive(active);
        }
    }

    public static void SetPicture(Image? image, string picture)
    {
        if (image.Alive())
        {
            image.sprite = picture;
        }
    }

    public static void SetText(Text? text, string value)
    {
        if (text.Alive())
        {
            text.text = value;
        }
    }

    /// <summary>Gives the keyboard focus to the button on <paramref name="target"/>, so Enter presses it; nothing when it has none.</summary>
    public static void Focus(SceneObject? target)
    {
        if (target.Alive() && target.GetComponent<Button>() is { } button)
        {
            UiSystem.For(target.World).SetFocus(button);
        }
    }

    public static void SetPressable(Button? button, bool on)
    {
        if (button.Alive())
        {
            button.interactable = on;
        }
    }
}
