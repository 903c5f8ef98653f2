namespace Slowshot.Engine.Animation;

/// <summary>A checked controller: parameters and bones by index, layers bound to clips. Shared by every animator using it.</summary>
internal sealed class CompiledController
{
    private readonly Dictionary<string, int> _parameterIndex;

    public CompiledController(AnimatorController source, AnimatorParameter[] parameters, string[] bones, CompiledLayer[] layers)
    {
        Source = source;
        Parameters = parameters;
        Bones = bones;
        Layers = layers;
        _parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++)
        {
            _parameterIndex[parameters[i].name] = i;
        }
    }

    public AnimatorController Source { get; }

    public AnimatorParameter[] Parameters { get; }

    /// <summary>Names of the bones any clip of the controller moves; a pose has one slot per name.</summary>
    public string[] Bones { get; }

    public CompiledLayer[] Layers { get; }

    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);
}
