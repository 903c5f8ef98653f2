/*
 * Reads a parsed JSON tree into a FileBlueprint in two phases. ReadSceneStructure or
 * ReadTemplateStructure walks the objects depth first, checks their keys, gathers ids in _ids and
 * queues the raw fields of components and the overrides of copies. ReadFields has to come
 * afterwards, when the file's ids are known, and turns both queues into field assignments.
 * Problems go to the file's Errors while reading carries on where it can, so one run can report
 * several, and a blueprint with errors may lack parts.
 */
using System.Numerics;
using Slowshot.Engine.Content.Json;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Content;

/// <summary>
/// Reads the objects of a scene or template file into a <see cref="FileBlueprint"/>. The structure
/// (objects, components, ids) is read first, so field references can point anywhere in the file; the
/// field values follow in <see cref="ReadFields"/>.
/// </summary>
internal sealed class BlueprintReader
{
    /// <summary>
    /// These three lists only word the error messages. The switches in ReadObjectKey, ReadCopy and
    /// ReadComponent decide what is accepted, so a new key belongs in both places.
    /// </summary>
    private static readonly string[] ObjectKeys = { "id", "name", "tag", "layer", "active", "position", "rotation", "scale", "children", "components" };
    private static readonly string[] ComponentKeys = { "type", "id", "enabled", "fields" };
    private static readonly string[] CopyKeys = { "id", "name", "template", "position", "rotation", "overrides" };

    private readonly ContentCatalog _catalog;
    private readonly FileBlueprint _file;
    /// <summary>
    /// Objects and components share this one set of ids, compared case-sensitively. The value
    /// reader holds the same dictionary, so it sees ids declared after it was constructed.
    /// </summary>
    private readonly Dictionary<string, ContentId> _ids = new(StringComparer.Ordinal);
    /// <summary>Components read between two progress reports.</summary>
    private const int ReportEvery = 32;

    /// <summary>
    /// Raw "fields" objects in the order their components were read; a component without that key
    /// has no entry.
    /// </summary>
    private readonly List<(ComponentBlueprint Component, JsonNode Fields)> _pendingFields = new();
    /// <summary>
    /// The component here belongs to the template's blueprint, not to this file, so its index
    /// counts in the template's component list.
    /// </summary>
    private readonly List<(ObjectBlueprint Owner, ComponentBlueprint Component, JsonNode Fields)> _pendingOverrides = new();
    private readonly FieldValueReader _values;

    private readonly bool _isTemplate;

    /// <summary>Object paths of a scene start with the scene's name; those of a template with its root.</summary>
    public BlueprintReader(ContentCatalog catalog, FileBlueprint file, bool isTemplate)
    {
        _catalog = catalog;
        _file = file;
        _isTemplate = isTemplate;
        _values = new FieldValueReader(catalog, file, _ids);
    }

    private ContentErrors Errors => _file.Errors;

    /// <summary>A scene file: <c>{ "objects": [ … ] }</c>; object paths start with the scene's name.</summary>
    public void ReadSceneStructure(JsonNode root)
    {
        // Without the list there is nothing to walk, so this error ends the call. An unknown key
        // further down is reported too, but the objects are still read.
        if (root.Kind != JsonKind.Object || root.Get("objects") is not { Kind: JsonKind.Array } objects)
        {
            Errors.Add(root.Line, "a scene file must be an object with an \"objects\" list");
            return;
        }

        foreach (JsonMember m in root.Members)
        {
            if (m.Name != "objects")
            {
                Errors.Add(m.Line, $"unknown key {QuotedText.Of(m.Name)} (a scene file has only \"objects\")");
            }
        }

        foreach (JsonNode item in objects.Items)
        {
            ReadObject(item, null);
        }
    }

    /// <summary>A template file: one object, the root of the tree; paths start with its name.</summary>
    public void ReadTemplateStructure(JsonNode root) => ReadObject(root, null);

    /// <param name="reportDone">Told the share of components read (0 to 1) every few components.</param>
    public void ReadFields(Action<float>? reportDone = null)
    {
        for (int i = 0; i < _pendingFields.Count; i++)
        {
            (ComponentBlueprint component, JsonNode fields) = _pendingFields[i];
            // One value reader serves the whole file, so its path has to be set again before each
            // read.
            _values.ObjectPath = component.Owner.Path;
            List<FieldAssignment>? assignments = _values.ReadFields(fields, component.Type, component.Type.Name + ".");
            if (assignments is not null)
            {
                component.Fields.AddRange(assignments);
            }

            // Counts components with queued fields only. With 70 of them, reports follow the 1st,
            // 33rd, 65th and 70th, the last one being exactly 1. With none queued there is no
            // report, and overrides are read after the last one.
            if (reportDone is not null && (i % ReportEvery == 0 || i == _pendingFields.Count - 1))
            {
                reportDone((i + 1f) / _pendingFields.Count);
            }
        }

        // Emptied so that a second call would not add the same assignments twice.
        _pendingFields.Clear();
        foreach ((ObjectBlueprint owner, ComponentBlueprint component, JsonNode fields) in _pendingOverrides)
        {
            _values.ObjectPath = owner.Path;
            List<FieldAssignment>? assignments = _values.ReadFields(fields, component.Type, $"overrides.{component.Type.Name}.");
            if (assignments is not null)
            {
                // Copy is set here because only ReadOverrides fills this queue, and it runs after
                // ReadCopy has assigned it. The stored index lets the builder find the component
                // in the copy's own context.
                owner.Copy!.Overrides.Add(new ComponentOverride(component.Index, assignments));
            }
        }

        _pendingOverrides.Clear();
    }

    /// <summary>
    /// Adds the object before descending into its children, so a parent gets a lower index than its
    /// children, which BlueprintBuilder.CreateStructure needs. In a scene named Hall, an object
    /// Knob inside Door gets the path "Hall/Door/Knob"; in a template with root Door it is
    /// "Door/Knob".
    /// </summary>
    private void ReadObject(JsonNode node, ObjectBlueprint? parent)
    {
        string parentPath = parent?.Path ?? (_isTemplate ? "" : _file.Name);
        if (node.Kind != JsonKind.Object)
        {
            Errors.Add(node.Line, parentPath, null, $"expected an object, found {node.Describe()}");
            return;
        }

        string name = ReadName(node, parentPath);
        string path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        // The count before adding becomes the index, so an object's index is its place in the
        // file's list.
        var o = new ObjectBlueprint(_file.Objects.Count, parent, name, path, node.Line);
        _file.Objects.Add(o);
        // A "template" key makes the whole node a copy. ReadCopy then accepts a smaller set of
        // keys, so "scale", "children" or "components" beside it are reported as unknown.
        if (node.Get("template") is { } template)
        {
            ReadCopy(o, node, template);
            return;
        }

        // ReadObjectKey passes over "components" and "children", which are read after this loop.
        // The object's own id and components are thus registered before those of its children,
        // whatever order the keys have in the JSON.
        foreach (JsonMember m in node.Members)
        {
            ReadObjectKey(o, m);
        }

        if (node.Get("components") is { } components)
        {
            ReadComponents(o, components);
        }

        if (node.Get("children") is { } children)
        {
            if (children.Kind != JsonKind.Array)
            {
                Errors.Add(children.Line, path, "children", $"expected a list of objects, found {children.Describe()}");
                return;
            }

            foreach (JsonNode child in children.Items)
            {
                ReadObject(child, o);
            }
        }
    }

    /// <summary>An object written as <c>{ "name", "template", "position", "rotation", "overrides": { "Type": { fields } } }</c>.</summary>
    private void ReadCopy(ObjectBlueprint o, JsonNode node, JsonNode name)
    {
        // Copies inside templates could name each other in a loop; a template refers to others from fields.
        if (_isTemplate)
        {
            Errors.Add(name.Line, o.Path, "template", "a template cannot hold copies of templates; refer to one from a field instead");
            return;
        }

        FileBlueprint? template = name.Kind == JsonKind.String ? _catalog.Template(name.Text) : null;
        // After this error the object stays in the file's list with no Copy, and its remaining
        // keys are not checked.
        if (template is null)
        {
            Errors.Add(name.Line, o.Path, "template", name.Kind == JsonKind.String ? $"unknown template {QuotedText.Of(name.Text)}" : $"expected a template name, found {name.Describe()}");
            return;
        }

        _file.TemplateReferences.Add(name.Text);
        // Assigned before the keys are read, since ReadOverrides looks up the template's
        // components through it.
        o.Copy = new TemplateCopy(name.Text, template);
        foreach (JsonMember m in node.Members)
        {
            switch (m.Name)
            {
                case "name":
                case "template":
                    break;
                case "id":
                case "position":
                case "rotation":
                    ReadObjectKey(o, m);
                    break;
                case "overrides":
                    ReadOverrides(o, m.Value);
                    break;
                default:
                    Errors.Add(m.Line, o.Path, null, $"unknown key {QuotedText.Of(m.Name)} (a copy of a template has {string.Join(", ", CopyKeys)})");
                    break;
            }
        }
    }

    /// <summary>Each override names a component type; it applies to the template's first component of that type.</summary>
    private void ReadOverrides(ObjectBlueprint o, JsonNode overrides)
    {
        TemplateCopy copy = o.Copy!;
        if (overrides.Kind != JsonKind.Object)
        {
            Errors.Add(overrides.Line, o.Path, "overrides", $"expected an object from component type to fields, found {overrides.Describe()}");
            return;
        }

        foreach (JsonMember m in overrides.Members)
        {
            Type? type = _catalog.Types.Find(m.Name, out string? problem);
            // Compares exact types, so an override that names a base class does not match a
            // component of a derived class.
            ComponentBlueprint? component = type is null ? null : copy.Template.Components.Find(c => c.Type == type);
            if (type is null)
            {
                Errors.Add(m.Line, o.Path, "overrides", problem!);
            }
            else if (component is null)
            {
                Errors.Add(m.Line, o.Path, "overrides", $"template {QuotedText.Of(copy.Name)} has no {type.Name}");
            }
            else if (m.Value.Kind != JsonKind.Object)
            {
                Errors.Add(m.Value.Line, o.Path, $"overrides.{type.Name}", $"expected an object from field name to value, found {m.Value.Describe()}");
            }
            else
            {
                // Only queued at this point, because the values may refer to ids declared further
                // down the file.
                _pendingOverrides.Add((o, component, m.Value));
            }
        }
    }

    /// <summary>
    /// A missing, empty or non-text name is reported and replaced by "?", so the object and its
    /// children are still read and their errors have a path. A template root has no parent path, so
    /// its error is placed under the file's name.
    /// </summary>
    private string ReadName(JsonNode node, string parentPath)
    {
        JsonNode? name = node.Get("name");
        if (name is { Kind: JsonKind.String } && name.Text.Length > 0)
        {
            return name.Text;
        }

        string where = parentPath.Length == 0 ? _file.Name : parentPath;
        Errors.Add(name?.Line ?? node.Line, where, "name", name is null ? "an object needs a \"name\"" : $"expected a non-empty text, found {name.Describe()}");
        return "?";
    }

    /// <summary>
    /// Serves plain objects and, for "id", "position" and "rotation", copies as well. A value that
    /// fails its check is reported and the property keeps what it had. The three keys skipped first
    /// are handled by ReadObject.
    /// </summary>
    private void ReadObjectKey(ObjectBlueprint o, JsonMember m)
    {
        JsonNode v = m.Value;
        switch (m.Name)
        {
            case "name":
            case "children":
            case "components":
                break;
            case "id":
                DeclareId(v, o, null);
                break;
            case "tag":
                if (v.Kind != JsonKind.String)
                {
                    Errors.Add(v.Line, o.Path, "tag", $"expected a tag name, found {v.Describe()}");
                }
                else if (!_catalog.IsKnownTag(v.Text))
                {
                    Errors.Add(v.Line, o.Path, "tag", $"unknown tag {QuotedText.Of(v.Text)} (not in tags.json)");
                }
                else
                {
                    o.Tag = v.Text;
                }

                break;
            case "layer":
                // Layers are written by name and stored as numbers; a number in the JSON is
                // refused like an unknown name.
                if (v.Kind == JsonKind.String && _catalog.Layers.TryGetNumber(v.Text, out int layer))
                {
                    o.Layer = layer;
                }
                else
                {
                    Errors.Add(v.Line, o.Path, "layer", _catalog.LayerProblem(v));
                }

                break;
            case "active":
                if (v.Kind == JsonKind.Bool)
                {
                    o.Active = v.Bool;
                }
                else
                {
                    Errors.Add(v.Line, o.Path, "active", $"expected true or false, found {v.Describe()}");
                }

                break;
            case "position":
                // ReadVector gives null for a value it cannot use, and the object then keeps its
                // present position.
                o.Position = ReadVector(o, v, "position") ?? o.Position;
                break;
            case "rotation":
                if (ReadVector(o, v, "rotation (Euler degrees)") is Vector3 euler)
                {
                    o.Rotation = Euler.ToQuaternion(euler);
                }

                break;
            case "scale":
                o.Scale = ReadVector(o, v, "scale") ?? o.Scale;
                break;
            default:
                Errors.Add(m.Line, o.Path, null, $"unknown key {QuotedText.Of(m.Name)} (an object has {string.Join(", ", ObjectKeys)})");
                break;
        }
    }

    /// <summary>
    /// Passes the object's path to the shared value reader first, then asks for three numbers. Null
    /// means that no usable triple was found, which callers take as "leave the value alone".
    /// </summary>
    private Vector3? ReadVector(ObjectBlueprint o, JsonNode v, string field)
    {
        _values.ObjectPath = o.Path;
        float[]? xyz = _values.ReadFloats(v, 3, field);
        return xyz is null ? null : new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private void ReadComponents(ObjectBlueprint o, JsonNode list)
    {
        if (list.Kind != JsonKind.Array)
        {
            Errors.Add(list.Line, o.Path, "components", $"expected a list of components, found {list.Describe()}");
            return;
        }

        foreach (JsonNode node in list.Items)
        {
            ReadComponent(o, node);
        }
    }

    private void ReadComponent(ObjectBlueprint o, JsonNode node)
    {
        if (node.Kind != JsonKind.Object || node.Get("type") is not { Kind: JsonKind.String } typeNode)
        {
            Errors.Add(node.Line, o.Path, "components", $"expected a component {{\"type\": \"Name\", \"fields\": {{…}}}}, found {node.Describe()}");
            return;
        }

        Type? type = _catalog.Types.Find(typeNode.Text, out string? problem);
        // A component of unknown type is dropped whole: its id is not declared, its fields are not
        // queued and it takes up no index, so the next valid component gets that number.
        if (type is null)
        {
            Errors.Add(typeNode.Line, o.Path, null, problem!);
            return;
        }

        // The index is the component's place in the whole file's list, not in its object's. If the
        // first object has two components, the second object's first one gets index 2.
        var c = new ComponentBlueprint(_file.Components.Count, type, o, node.Line);
        _file.Components.Add(c);
        o.Components.Add(c);
        foreach (JsonMember m in node.Members)
        {
            switch (m.Name)
            {
                case "type":
                    break;
                case "id":
                    DeclareId(m.Value, o, c);
                    break;
                // When the guard fails, the value falls through to the plain "enabled" case, which
                // reports it and leaves the flag unchanged. "fields" is split in the same way.
                case "enabled" when m.Value.Kind == JsonKind.Bool:
                    c.Enabled = m.Value.Bool;
                    break;
                case "enabled":
                    Errors.Add(m.Value.Line, o.Path, type.Name + ".enabled", $"expected true or false, found {m.Value.Describe()}");
                    break;
                case "fields" when m.Value.Kind == JsonKind.Object:
                    _pendingFields.Add((c, m.Value));
                    break;
                case "fields":
                    Errors.Add(m.Value.Line, o.Path, type.Name, $"\"fields\" must be an object from field name to value, found {m.Value.Describe()}");
                    break;
                default:
                    Errors.Add(m.Line, o.Path, type.Name, $"unknown key {QuotedText.Of(m.Name)} (a component has {string.Join(", ", ComponentKeys)})");
                    break;
            }
        }
    }

    /// <summary>
    /// A null component means that the id names the object itself; otherwise it names that
    /// component.
    /// </summary>
    private void DeclareId(JsonNode v, ObjectBlueprint o, ComponentBlueprint? c)
    {
        string field = c is null ? "id" : c.Type.Name + ".id";
        if (v.Kind != JsonKind.String || v.Text.Length == 0)
        {
            Errors.Add(v.Line, o.Path, field, $"expected a non-empty text, found {v.Describe()}");
            return;
        }

        if (_ids.TryGetValue(v.Text, out ContentId? other))
        {
            Errors.Add(v.Line, o.Path, field, $"duplicate id {QuotedText.Of(v.Text)} (already used on line {other.Line})");
            return;
        }

        _ids[v.Text] = new ContentId(v.Text, o, c, v.Line);
    }
}
