using Slowshot.Engine.Core;
using Slowshot.Engine.Input;

namespace Slowshot.Game.Settings;

/// <summary>The game's own controls; the engine carries the shoot, menu and full-screen ones.</summary>
public sealed class KeyBindings
{
    /// <summary>Opens and closes the pause panel.</summary>
    public ControlBinding Pause { get; } = new(new KeyChord(Key.P), new KeyChord(Key.Escape), GamepadButton.Start);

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
