namespace Slowshot.Engine.Animation;

/// <summary>A layer's states and its any-state transitions, ready to run.</summary>
internal sealed record CompiledLayer(string Name, float Weight, int DefaultState, CompiledState[] States, CompiledTransition[] AnyStateTransitions)
{
    public int IndexOf(string stateName)
    {
        for (int i = 0; i < States.Length; i++)
        {
            if (States[i].Name == stateName)
            {
                return i;
            }
        }

        return -1;
    }
}
