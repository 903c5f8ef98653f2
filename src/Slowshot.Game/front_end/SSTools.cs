using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// Short text messages (toasts) for any screen: a copy of the built-in "Message" template shows the
/// text at the top or bottom of the screen for one to three seconds. The template is taken from the
/// world's template library, or else from the content templates (and then kept in the library).
/// Its first child is the message box; the first child of the box's first child carries the text.
/// </summary>
[SuppressMessage("Naming", "CA1724", Justification = "The nested names are the ones screens use.")]
public static class SSTools
{
    public const string TemplateName = "Message";

    /// <summary>Distance of the box from the top or bottom edge, in reference units.</summary>
    public const float EdgeDistance = 100f;

    public enum Position
    {
        top = 0,
        bottom = 1,
    }

    public enum Time
    {
        threeSecond = 0,
        twoSecond = 1,
        oneSecond = 2,
    }

    /// <summary>Shows <paramref name="msg"/> in a new toast; without a "Message" template nothing is shown.</summary>
    /// <returns>The toast's object, or null when there is no template.</returns>
    public static SceneObject? ShowMessage(World world, string msg, Position position, Time time)
    {
        SceneObject? template = FindTemplate(world);
        if (template is null || template.Transform.Children.Count == 0)
        {
            world.Log.Warning($"No \"{TemplateName}\" template: the message \"{msg}\" is not shown.");
            return null;
        }

        Transform box = template.Transform.Children[0];
        Text? text = box.Children.Count > 0 && box.Children[0].Children.Count > 0
            ? box.Children[0].Children[0].SceneObject.GetComponent<Text>()
            : null;
        if (text is not null)
        {
            text.text = msg;
        }

        UiRect? rect = box.SceneObject.GetComponent<UiRect>();
        if (rect is not null)
        {
            SetPosition(rect, position);
        }

        SceneObject copy = world.Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);
        RemoveClone(copy, time);
        return copy;
    }

    /// <summary>Anchors the rectangle at the top or bottom centre of its parent, <see cref="EdgeDistance"/> units from the edge.</summary>
    public static void SetPosition(UiRect rectTransform, Position position)
    {
        if (position == Position.top)
        {
            rectTransform.anchorMin = new Vector2(0.5f, 1f);
            rectTransform.anchorMax = new Vector2(0.5f, 1f);
            rectTransform.anchoredPosition = new Vector2(0.5f, -EdgeDistance);
        }
        else
        {
            rectTransform.anchorMin = new Vector2(0.5f, 0f);
            rectTransform.anchorMax = new Vector2(0.5f, 0f);
            rectTransform.anchoredPosition = new Vector2(0.5f, EdgeDistance);
        }
    }

    /// <summary>Destroys the toast after 1, 2 or 3 seconds of game time.</summary>
    public static void RemoveClone(SceneObject clone, Time time) => clone.World.Destroy(clone, Seconds(time));

    public static float Seconds(Time time) => time switch
    {
        Time.oneSecond => 1f,
        Time.twoSecond => 2f,
        _ => 3f,
    };

    private static SceneObject? FindTemplate(World world)
    {
        TemplateLibrary library = TemplateLibrary.For(world);
        SceneObject? template = library.Load(TemplateName);
        if (template.Alive())
        {
            return template;
        }

        if (world.Scenes.Source is not ContentSceneSource content)
        {
            return null;
        }

        try
        {
            template = content.Template(world, TemplateName);
        }
        catch (ContentException e)
        {
            world.Log.Error(e.Message);
            return null;
        }

        library.Register(TemplateName, template);
        return template;
    }
}
