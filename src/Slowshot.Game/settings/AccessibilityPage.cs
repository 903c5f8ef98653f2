using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// The accessibility page of the settings panel: assists, readable targets, captions, comfort and the
/// menu keys, each a button that steps its choice (<see cref="AccessOption"/>). Every change goes to the
/// store at once and is kept for the next start.
/// </summary>
public sealed class AccessibilityPage : Component
{
    public const string WaitingForKey = "PRESS A KEY";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The page; inactive until <see cref="Open"/>.</summary>
    public SceneObject? panel;

    /// <summary>Takes the focus when the page opens.</summary>
    public Button? firstButton;

    /// <summary>Shown while a key is awaited; its cancel is a back button, so the back key cancels the wait only.</summary>
    public SceneObject? keyPrompt;

    /// <summary>The prompt's line, which names the control awaiting its key.</summary>
    public Text? promptText;

    private readonly List<AccessOption> _options = [];
    private Button? _openedFrom;
    private AccessOption? _rebinding;
    private long _rebindFrame;

    public bool IsOpen => panel.Alive() && panel.ActiveSelf;

    /// <summary>The option being rebound, while a key is awaited.</summary>
    public AccessOption? Rebinding => _rebinding;

    public void Open()
    {
        SoundManager.Click();
        _openedFrom = UiSystem.For(World).Focused;
        _rebinding = null;
        Widgets.SetActive(keyPrompt, false);
        Widgets.SetActive(panel, true);
        ShowValues();
        UiSystem.For(World).SetFocus(firstButton);
    }

    public void Close()
    {
        SoundManager.Click();
        CancelRebind();
        Widgets.SetActive(panel, false);
        UiSystem.For(World).SetFocus(_openedFrom.Alive() ? _openedFrom : null);
    }

    public void Choose(AccessOption option)
    {
        SoundManager.Click();
        if (AccessSettings.IsMenuKey(option.choice))
        {
            _rebinding = option;
            _rebindFrame = Time.FrameCount;
            Widgets.SetText(option.valueText, WaitingForKey);
            Widgets.SetText(promptText, WaitingForKey + " FOR " + AccessSettings.MenuKeyLabel(option.choice));
            Widgets.SetActive(keyPrompt, true);

            // No button of the prompt holds the focus, so the confirm key can be bound like any other.
            UiSystem.For(World).SetFocus(null);
            return;
        }

        AccessSettings.Step(World, option.choice);
        ShowValues();
    }

    /// <summary>Bound to the prompt's cancel: the key stays as it was.</summary>
    public void CancelRebind()
    {
        AccessOption? option = _rebinding;
        _rebinding = null;
        Widgets.SetActive(keyPrompt, false);
        if (option is not null)
        {
            ShowValues();
            UiSystem.For(World).SetFocus(option.GetComponent<Button>());
        }
    }

    public void RestoreDefaultMenuKeys()
    {
        SoundManager.Click();
        CancelRebind();
        AccessSettings.RestoreDefaultMenuKeys(World);
        ShowValues();
    }

    protected override void Awake() => SceneObject.GetComponentsInChildren(_options, includeInactive: true);

    // The page is opened from the pause panel too, so it keeps working while the world is paused.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update()
    {
        if (_rebinding is null || Time.FrameCount == _rebindFrame)
        {
            return;
        }

        InputState input = World.Input;
        foreach (Key key in AllKeys)
        {
            // The full-screen key and the back key (which cancels the wait) are not taken.
            if (key is Key.None or Key.F11 || !input.WasKeyPressed(key) || key == UiSystem.For(World).Keys.Back)
            {
                continue;
            }

            AccessOption option = _rebinding;
            AccessSettings.SetMenuKey(World, option.choice, key);
            CancelRebind();
            return;
        }
    }

    private void ShowValues()
    {
        IPreferenceStore store = World.Preferences();
        foreach (AccessOption option in _options)
        {
            if (option != _rebinding)
            {
                Widgets.SetText(option.valueText, AccessSettings.Shown(store, option.choice));
            }
        }
    }
}
