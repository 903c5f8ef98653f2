using Slowshot.App;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>A menu world over the shipped content folder, with a recording address opener and a fixed version.</summary>
public sealed class ShippedMenus
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly Lazy<ContentSceneSource> Content =
        new(() => GameContent.Scenes(ContentDir));

    public ShippedMenus(IPreferenceStore? store = null)
    {
        World = new MenuWorld(store: store);
        Content.Value.AttachTo(World.World);
        World.World.RethrowComponentErrors = false;
        World.World.RegisterService(typeof(ExternalAddresses), new ExternalAddresses(Opener, ContentDir, World.Log));
        World.World.RegisterService(typeof(ApplicationInfo), new ApplicationInfo("0.1.0"));
    }

    public MenuWorld World { get; }

    /// <summary>The shipped main menu open over <paramref name="store"/> with the settings it holds applied, the daily reward already claimed.</summary>
    public static MenuWorld OpenMainMenu(IPreferenceStore? store)
    {
        MenuWorld w = new ShippedMenus(store).World;
        w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:59:00");
        PlayerSettings.ApplyStored(w.World);
        Assert.False(w.World.Scenes.LoadNow("MainMenu").Failed);
        w.Host.RunFrames(2);
        return w;
    }

    public RecordingUrlOpener Opener { get; } = new();
}
