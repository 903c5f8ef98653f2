using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;

namespace Slowshot.Game.LevelCore;

/// <summary>Where components find the saved data.</summary>
public static class PreferenceLookup
{
    /// <summary>The world's preference store, looked up at each use: a component may be made before the store is registered.</summary>
    public static IPreferenceStore Preferences(this World world) => world.Service<IPreferenceStore>();
}
