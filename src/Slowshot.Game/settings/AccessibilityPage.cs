using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// The accessibility page of the settings panel: assists, readable targets, captions and comfort, each a
/// button that steps its choice (<see cref="AccessOption"/>). Every change goes to the store at once and is
/// kept for the next start. The controls have a page of their own (<see cref="ControlsPage"/>).
/// </summary>
public sealed class AccessibilityPage : Component
{
    /// <summary>The page; inactive until <see cref="Open"/>.</summary>
    public SceneObject? panel;

    /// <summary>Takes the focus when the page opens.</summary>
    public Button? firstButton;

    private readonly List<AccessOption> _options = [];
    private Button? _openedFrom;

    public bool IsOpen => panel.Alive() && panel.ActiveSelf;

    public void Open()
    {
        SoundManager.Click();
        _openedFrom = UiSystem.For(World).Focused;
        Widgets.SetActive(panel, true);
        ShowValues();
        UiSystem.For(World).SetFocus(firstButton);
    }

    public void Close()
    {
        SoundManager.Click();
        Widgets.SetActive(panel, false);
        UiSystem.For(World).SetFocus(_openedFrom.Alive() ? _openedFrom : null);
    }

    public void Choose(AccessOption option)
    {
        SoundManager.Click();
        AccessSettings.Step(World, option.choice);
        ShowValues();
    }

    protected override void Awake() => SceneObject.GetComponentsInChildren(_options, includeInactive: true);

    private void ShowValues()
    {
        IPreferenceStore store = World.Preferences();
        foreach (AccessOption option in _options)
        {
            Widgets.SetText(option.valueText, AccessSettings.Shown(store, option.choice));
        }
    }
}
