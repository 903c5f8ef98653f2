using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;

namespace Slowshot.App.Watching;

/// <summary>
/// A course error on screen, in the toast's box at the top, until the course builds again. It lives
/// outside the level's scene so that reloads and restarts keep it.
/// </summary>
public sealed class CourseErrorOverlay(World world, ContentSceneSource scenes)
{
    // Short enough to end above the level title of the start prompt at 720 p; three lines of text fit.
    private static readonly Vector2 BoxSize = new(1160f, 80f);
    private const float TopMargin = 8f;
    private SceneObject? _shown;
    private Text? _text;

    /// <summary>What the overlay says, or null when it is hidden.</summary>
    public string? Message => _shown.Alive() ? _text?.text : null;

    public void Show(string message)
    {
        if (!_shown.Alive() && !Create())
        {
            return;
        }

        _text!.text = message + "\nThe level is as it was before; save the course again when it is mended.";
    }

    public void Hide()
    {
        if (_shown.Alive())
        {
            world.Destroy(_shown);
        }

        _shown = null;
    }

    private bool Create()
    {
        SceneObject template;
        try
        {
            template = scenes.Template(world, SSTools.TemplateName);
        }
        catch (ContentException e)
        {
            world.Log.Error($"watch: the course error cannot be shown: {e.Message}");
            return false;
        }

        SceneObject copy = world.Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);
        world.DontDestroyOnLoad(copy);
        copy.Name = "Course error";
        Transform box = copy.Transform.GetChild(0);
        if (box.SceneObject.GetComponent<UiRect>() is { } rect)
        {
            SSTools.SetPosition(rect, SSTools.Position.top);
            rect.anchoredPosition = new Vector2(0f, -(BoxSize.Y / 2f) - TopMargin);
            rect.sizeDelta = BoxSize;
        }

        _text = box.SceneObject.GetComponentInChildren<Text>();
        if (_text is not null)
        {
            _text.fontSize = 20f;
            _text.alignment = TextAnchor.MiddleLeft;
        }

        _shown = copy;
        return _text is not null;
    }
}
