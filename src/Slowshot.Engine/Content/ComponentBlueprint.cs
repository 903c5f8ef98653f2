namespace Slowshot.Engine.Content;

/// <summary>A checked component of a content file: its type, its switch and its field values.</summary>
internal sealed class ComponentBlueprint
{
    public ComponentBlueprint(int index, Type type, ObjectBlueprint owner, int line)
    {
        Index = index;
        Type = type;
        Owner = owner;
        Line = line;
    }

    /// <summary>Position among all components of the file, in building order.</summary>
    public int Index { get; }

    public Type Type { get; }

    public ObjectBlueprint Owner { get; }

    public int Line { get; }

    public bool Enabled { get; set; } = true;

    public List<FieldAssignment> Fields { get; } = new();
}
