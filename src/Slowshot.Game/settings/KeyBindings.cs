using Slowshot.Engine.Core;
using Slowshot.Engine.Input;

namespace Slowshot.Game.Settings;

/// <summary>The player's keys besides the shoot key, which the engine's primary action carries.</summary>
public sealed class KeyBindings
{
    /// <summary>Opens and closes the pause panel, besides Escape and the gamepad's Start.</summary>
    public Key Pause { get; set; } = PlayerSettings.DefaultPauseKey;

    public static KeyBindings For(World world)
    {
        KeyBindings? bindings = world.GetService<KeyBindings>();
        if (bindings is null)
        {
            bindings = new KeyBindings();
            world.RegisterService(typeof(KeyBindings), bindings);
        }

        return bindings;
    }
}
