using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// One button of the home screen's level list: locked above the highest level reached, marked as the
/// current one at it, and passed below it, with the best stars earned on it. Pressing it starts its level.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "Scenes name the component by this name.")]
public sealed class MainMenu_Level : Component
{
    public int levelNumber = 1;

    public string levelName = "";

    public Text? TextLevel;

    public SceneObject? Locked;

    /// <summary>Background of a locked or passed level.</summary>
    public SceneObject? backgroundNormal;

    /// <summary>Background of the current level, the one equal to the highest level reached.</summary>
    public SceneObject? backgroundInActive;

    /// <summary>The best stars earned on this level; hidden until it has been finished.</summary>
    public SceneObject? stars;

    public void LoadScene()
    {
        GlobalValue.levelPlaying = levelNumber;
        SoundManager.Click();
        World.Scenes.LoadAsync(levelName);
    }

    protected override void Start()
    {
        int highest = GlobalValue.LevelHighest;
        int earned = LevelStars.Of(World.Preferences(), levelNumber - 1);
        Widgets.SetActive(stars, earned > 0);
        StarRow.Show(stars, earned);
        Widgets.SetActive(backgroundNormal, true);
        Widgets.SetActive(backgroundInActive, false);
        Button? button = GetComponent<Button>();
        if (levelNumber > highest)
        {
            if (TextLevel.Alive())
            {
                TextLevel.SceneObject.SetActive(false);
            }

            Widgets.SetActive(Locked, true);
            Widgets.SetPressable(button, false);
            return;
        }

        if (TextLevel.Alive())
        {
            TextLevel.text = levelNumber.ToString(CultureInfo.InvariantCulture);
        }

        Widgets.SetActive(Locked, false);
        Widgets.SetPressable(button, true);
        if (levelNumber == highest)
        {
            Widgets.SetActive(backgroundNormal, false);
            Widgets.SetActive(backgroundInActive, true);
        }
    }

}
