using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;

namespace Slowshot.Game.LevelCore;

/// <summary>The world's preference store, found on first use: screens reach it from Start, Update and button handlers alike.</summary>
internal sealed class LazyPreferences
{
    private IPreferenceStore? _store;

    public IPreferenceStore Of(World world) => _store ??= world.Service<IPreferenceStore>();
}
