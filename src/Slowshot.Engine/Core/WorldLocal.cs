namespace Slowshot.Engine.Core;

/// <summary>
/// A value that every world keeps for itself, for code that reaches it through a static entry point
/// without a world at hand: <see cref="Value"/> is the value of <see cref="World.Current"/>, the world
/// running on the calling thread, so two worlds on two threads never see each other's. Reads allocate
/// nothing after a world's first; a world no longer used takes its values with it.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly int _slot = World.NewLocalSlot();
    private readonly T _initial;

    /// <param name="initial">What every world starts with, and what a thread without a world reads.</param>
    public WorldLocal(T initial)
    {
        _initial = initial;
    }

    /// <exception cref="InvalidOperationException">Set on a thread no world has run on.</exception>
    public T Value
    {
        get => World.Current is { } world ? HolderIn(world).Value : _initial;
        set => HolderIn(World.Current ?? throw new InvalidOperationException(
            $"A world-local {typeof(T).Name} was set on a thread no world has run on: make the world first.")).Value = value;
    }

    /// <summary>The value of a given world, whichever thread asks.</summary>
    public T this[World world]
    {
        get => HolderIn(world).Value;
        set => HolderIn(world).Value = value;
    }

    private Holder HolderIn(World world)
    {
        ref object? slot = ref world.LocalSlot(_slot);
        return (Holder)(slot ??= new Holder(_initial));
    }

    private sealed class Holder(T value)
    {
        public T Value = value;
    }
}
