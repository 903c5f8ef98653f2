using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Services;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The main menu: seeds the balance on the very first run, shows it and the diamond balance, leads on to the character
/// selection and opens the chat and privacy addresses. Addresses are checked before anything is
/// opened (only http/https, or a file of the content folder).
/// </summary>
public sealed class MainMenu : Component
{
    public const int StartingCash = 100;

    [Serialized]
    internal Text? _cashText;

    /// <summary>The diamonds that reward days pay; may be unset.</summary>
    [Serialized]
    internal Text? _diamondText;

    // Panels the scene's own buttons show and hide; no operation here touches them.
    [Serialized]
    internal SceneObject? _homePanel;

    [Serialized]
    internal SceneObject? _privacyPanel;

    [Serialized]
    internal SceneObject? _discordPanel;

    [Serialized]
    internal string _policyURL = "";

    [Serialized]
    internal string _discordURL = "";

    public const string PrivacyOpenedLine = "Your browser was asked to open it as well.";

    public const string PrivacyNotOpenedLine = "No browser could be started on this computer, so the notice is shown here.";

    /// <summary>Shows the privacy notice's text in the game; inactive until asked.</summary>
    public SceneObject? privacyNoticePanel;

    public Text? privacyNoticeText;

    public Text? privacyStatusText;

    public Button? privacyCloseButton;

    /// <summary>The question before the game quits; inactive until asked. Escape at the main menu asks it.</summary>
    public SceneObject? quitPanel;

    /// <summary>Focused when the question shows, so Enter alone does not quit.</summary>
    public Button? cancelQuitButton;

    public void StartBtn() => SceneChange.WithInterstitial(SceneNames.CharacterSelection);

    public void AskQuit()
    {
        SoundManager.Click();
        Widgets.SetActive(quitPanel, true);
        UiSystem.For(World).SetFocus(cancelQuitButton);
    }

    public void CancelQuit()
    {
        SoundManager.Click();
        Widgets.SetActive(quitPanel, false);
        UiSystem.For(World).SetFocus(null);
    }

    /// <summary>Everything is saved as it changes, so the window can simply close.</summary>
    public void Quit() => DisplaySettings.For(World).QuitRequested = true;

    public void JoinDiscordBtn() => _ = OpenAddress(_discordURL);

    /// <summary>Shows the privacy notice inside the game and asks the system to open it too, saying when it could not.</summary>
    public void PrivacyPolicyBtn()
    {
        bool opened = OpenAddress(_policyURL);
        if (!privacyNoticePanel.Alive())
        {
            return;
        }

        string? text = ExternalAddresses.For(World)?.ReadContentText(_policyURL);
        Widgets.SetText(privacyNoticeText, text ?? "");
        Widgets.SetText(privacyStatusText, opened ? PrivacyOpenedLine : PrivacyNotOpenedLine);
        Widgets.SetActive(privacyNoticePanel, true);
        UiSystem.For(World).SetFocus(privacyCloseButton);
    }

    public void ClosePrivacyNotice()
    {
        SoundManager.Click();
        Widgets.SetActive(privacyNoticePanel, false);
        UiSystem.For(World).SetFocus(null);
    }

    protected override void Start()
    {
        if (!World.Preferences().HasKey(PreferenceKeys.TotalCash))
        {
            World.Preferences().SetInt(PreferenceKeys.TotalCash, StartingCash);
        }

        AdService.Instance?.ShowBanner(BannerPosition.TopRight);
    }

    protected override void Update()
    {
        _cashText?.SetNumber(World.Preferences().GetInt(PreferenceKeys.TotalCash), ShownNumbers.Count);
        _diamondText?.SetNumber(World.Preferences().GetInt(PreferenceKeys.TotalDiamond), ShownNumbers.Count);
    }

    private bool OpenAddress(string address)
    {
        ExternalAddresses? opener = ExternalAddresses.For(World);
        if (opener is null)
        {
            World.Log.Warning($"Main menu: \"{address}\" was not opened: this build has no way to open addresses.");
            return false;
        }

        return opener.Open(address);
    }
}
