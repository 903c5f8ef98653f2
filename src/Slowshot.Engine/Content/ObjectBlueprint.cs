using System.Numerics;

namespace Slowshot.Engine.Content;

/// <summary>A checked object of a content file; parents come before their children in the file's list.</summary>
internal sealed class ObjectBlueprint
{
    public ObjectBlueprint(int index, ObjectBlueprint? parent, string name, string path, int line)
    {
        Index = index;
        Parent = parent;
        Name = name;
        Path = path;
        Line = line;
    }

    public int Index { get; }

    public ObjectBlueprint? Parent { get; }

    public string Name { get; }

    /// <summary>"Level 1/Course/Crate 3": how errors name the object.</summary>
    public string Path { get; }

    public int Line { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentBlueprint> Components { get; } = new();

    /// <summary>Set when the object is a copy of a template rather than an object of its own.</summary>
    public TemplateCopy? Copy { get; set; }
}
