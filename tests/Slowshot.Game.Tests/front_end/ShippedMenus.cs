using Slowshot.App;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;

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

    public RecordingUrlOpener Opener { get; } = new();
}
