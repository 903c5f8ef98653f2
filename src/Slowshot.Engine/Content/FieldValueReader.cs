/*
 * Works in two phases. Reading checks a JSON node against a C# type and records problems in the
 * file's error list; the ValueBuilder it returns makes the value later, against a build context.
 * ReadFields looks up each member in the type's schema and passes it to Read, which picks a branch
 * by type; lists and records lead back into Read. A null builder means the problem is already
 * recorded, so callers pass the null up without adding a message. ObjectPath must be set before an
 * object's fields are read, and ids are looked up while reading, so the id map must hold them by
 * then.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Content.Json;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Content;

/// <summary>
/// Turns the JSON of one field into a checked value builder, by the field's C# type. Every problem is
/// reported once with the file, line, object path and field; the result is then null.
/// </summary>
internal sealed class FieldValueReader
{
    private readonly ContentCatalog _catalog;
    private readonly FileBlueprint _file;
    private readonly IReadOnlyDictionary<string, ContentId> _ids;
    private readonly EventBindingReader _events;

    public FieldValueReader(ContentCatalog catalog, FileBlueprint file, IReadOnlyDictionary<string, ContentId> ids)
    {
        _catalog = catalog;
        _file = file;
        _ids = ids;
        // Handed this reader before the constructor returns, so it comes after the other fields
        // are set.
        _events = new EventBindingReader(this, ids);
    }

    /// <summary>Path of the object whose fields are being read; errors name it.</summary>
    public string ObjectPath { get; set; } = "";

    /// <summary>
    /// The order of the tests matters: invalid and null nodes are settled before the type is looked
    /// at, and the broad tests for assets, references and records come after the exact types.
    /// </summary>
    public ValueBuilder? Read(JsonNode node, Type type, string field, IReadOnlyList<ContentCheckAttribute> checks)
    {
        // Comes first so that the message is the node's own problem. A typed branch would wrap it,
        // because Describe returns that same text after "expected ..., found".
        if (node.Kind == JsonKind.Invalid)
        {
            return Fail(node, field, node.Problem);
        }

        if (node.Kind == JsonKind.Null)
        {
            // Null is a value for references and assets alone. A null for a string, list or record
            // is an error, so an empty list has to be written as [].
            if (IsReference(type) || _catalog.Assets.Handles(type))
            {
                return Constant(null);
            }

            return Fail(node, field, $"null is not allowed for a {TypeName(type)}");
        }

        if (type == typeof(string))
        {
            return node.Kind == JsonKind.String ? Checked(node, field, node.Text, checks) : Expected(node, field, "a text in double quotes");
        }

        if (type == typeof(bool))
        {
            return node.Kind == JsonKind.Bool ? Checked(node, field, node.Bool, checks) : Expected(node, field, "true or false");
        }

        if (IsNumber(type))
        {
            // A null here has been reported by ReadNumber, so it is passed on without a second
            // message.
            object? number = ReadNumber(node, type, field);
            return number is null ? null : Checked(node, field, number, checks);
        }

        if (type.IsEnum)
        {
            return ReadEnum(node, type, field, checks);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return ReadVectorValue(node, type, field, checks);
        }

        if (type == typeof(Color))
        {
            return node.Kind == JsonKind.String && Color.TryParse(node.Text, out Color color)
                ? Constant(color)
                : Expected(node, field, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        if (type == typeof(LayerMask))
        {
            return ReadLayerMask(node, field);
        }

        if (type == typeof(SceneEvent))
        {
            return _events.Read(node, field);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return ReadArray(node, type.GetElementType()!, field, checks);
        }

        // The checks go along to the elements: a check on a List<float> field is given each float,
        // not the list.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(node, type, field, checks);
        }

        // An asset type registered by a subsystem wins even when it is an interface.
        if (_catalog.Assets.Handles(type))
        {
            return ReadAsset(node, type, field);
        }

        if (IsReference(type))
        {
            return ReadReference(node, type, field);
        }

        // Primitives without a branch above, such as char, and plain object are kept out, so they
        // reach the failure below instead of being read as records.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive && type != typeof(object))
        {
            // No checks are passed on, because ReadFields takes them from the attributes on the
            // record's own fields.
            return ReadRecord(node, type, field);
        }

        return Fail(node, field, $"a field of type {TypeName(type)} cannot be set from content");
    }

    /// <summary>Reads [x, y, z] (or as many numbers as asked); null after reporting a problem.</summary>
    public float[]? ReadFloats(JsonNode node, int count, string field)
    {
        // The last arm is worded for four numbers, so count should be 2, 3 or 4.
        string shape = count switch
        {
            2 => "[x, y]",
            3 => "[x, y, z]",
            _ => "[x, y, z, w]",
        };
        if (node.Kind != JsonKind.Array || node.Items.Count != count)
        {
            Expected(node, field, $"a list of {count} numbers {shape}");
            return null;
        }

        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            // The index joins the field name, so a bad second number of "offset" is reported as
            // "offset[1]". Reading stops there, which gives one error per vector.
            object? v = ReadNumber(node.Items[i], typeof(float), $"{field}[{i}]");
            if (v is null)
            {
                return null;
            }

            // This unboxes, so it needs a boxed float exactly; a boxed double would throw
            // InvalidCastException. ReadNumber keeps to that when asked for float.
            values[i] = (float)v;
        }

        return values;
    }

    /// <summary>
    /// Returns null in every case, so a reader can report and give up in one statement. Methods
    /// with another result type call it and then return null themselves.
    /// </summary>
    public ValueBuilder? Fail(JsonNode node, string field, string message)
    {
        _file.Errors.Add(node.Line, ObjectPath, field, message);
        return null;
    }

    /// <summary>
    /// Calls itself for element types: List&lt;int[]&gt; gives "List&lt;" plus the name of int[],
    /// which is "int" plus "[]". Types without an arm below keep their .NET name, so long shows as
    /// Int64.
    /// </summary>
    public static string TypeName(Type type)
    {
        if (type.IsArray)
        {
            return TypeName(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return $"List<{TypeName(type.GetGenericArguments()[0])}>";
        }

        return type.Name switch
        {
            nameof(Int32) => "int",
            nameof(Single) => "float",
            nameof(Double) => "double",
            nameof(Boolean) => "bool",
            nameof(String) => "string",
            _ => type.Name,
        };
    }

    /// <summary>
    /// An interface counts because a component may implement it. An asset type can be an interface
    /// too, so the caller has to ask the asset catalog before relying on this.
    /// </summary>
    private static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// Float and double are read as doubles and the others through decimal, so a type added here
    /// must be one that Convert.ChangeType can make from a decimal.
    /// </summary>
    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long) ||
        type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ushort) ||
        type == typeof(sbyte) || type == typeof(ulong);

    /// <summary>
    /// The builder hands out the same object on each call, so it suits values that may be shared.
    /// Arrays, lists and records have builders of their own that make a new instance per call.
    /// </summary>
    private static ValueBuilder Constant(object? value) => _ => value;

    private ValueBuilder? Expected(JsonNode node, string field, string what) => Fail(node, field, $"expected {what}, found {node.Describe()}");

    /// <summary>
    /// Stops at the first check that objects, so a value gets at most one message here. With no
    /// checks the value is accepted as it is.
    /// </summary>
    private ValueBuilder? Checked(JsonNode node, string field, object value, IReadOnlyList<ContentCheckAttribute> checks)
    {
        foreach (ContentCheckAttribute check in checks)
        {
            string? problem = check.Check(value);
            if (problem is not null)
            {
                return Fail(node, field, problem);
            }
        }

        return Constant(value);
    }

    /// <summary>
    /// Returns the number boxed as exactly the requested type, or null once the problem is
    /// recorded.
    /// </summary>
    private object? ReadNumber(JsonNode node, Type type, string field)
    {
        // Read has already tested this for plain fields, but ReadFloats calls here directly with
        // the items of a vector.
        if (node.Kind == JsonKind.Invalid)
        {
            Fail(node, field, node.Problem);
            return null;
        }

        if (node.Kind != JsonKind.Number)
        {
            Expected(node, field, $"a number ({TypeName(type)})");
            return null;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            double d = node.AsDouble();
            // A finite double can still be out of range for a float: 1e39 parses as a double but
            // becomes infinity when narrowed, since a float ends near 3.4e38.
            if (type == typeof(float) && !float.IsFinite((float)d))
            {
                Fail(node, field, $"{QuotedText.Number(node.Text)} is too large for a float");
                return null;
            }

            // The cast to object keeps the float a float. Without it both arms would take the
            // common type double, and the unboxing in ReadFloats would throw.
            return type == typeof(float) ? (object)(float)d : d;
        }

        // Decimal holds every digit of a long or ulong, which a double loses above 2^53. The test
        // is on the value and not the spelling: 3.0 and 1e3 pass as 3 and 1000, while 1.5
        // truncates to 1 and is refused.
        if (!decimal.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal whole) || decimal.Truncate(whole) != whole)
        {
            Fail(node, field, $"expected a whole number ({TypeName(type)}), found {node.Describe()}");
            return null;
        }

        try
        {
            // The value is whole by now, so nothing is rounded. What remains is range: 300 for a
            // byte or -1 for a uint throws OverflowException, reported below.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            Fail(node, field, $"{QuotedText.Number(node.Text)} does not fit in a {TypeName(type)}");
            return null;
        }
    }

    private ValueBuilder? ReadEnum(JsonNode node, Type type, string field, IReadOnlyList<ContentCheckAttribute> checks)
    {
        string[] names = Enum.GetNames(type);
        // Enum.Parse alone would also take numbers and comma-separated names. Matching against the
        // declared names first limits content to one name, with the same upper and lower case.
        if (node.Kind == JsonKind.String && Array.IndexOf(names, node.Text) >= 0)
        {
            return Checked(node, field, Enum.Parse(type, node.Text), checks);
        }

        return Expected(node, field, $"a {type.Name} by name (one of {string.Join(", ", names)})");
    }

    private ValueBuilder? ReadVectorValue(JsonNode node, Type type, string field, IReadOnlyList<ContentCheckAttribute> checks)
    {
        if (type == typeof(Quaternion))
        {
            // A rotation is written as three angles, not four quaternion components. The suffix is
            // part of the field name, so an error reads like "rotation (Euler degrees)[1]".
            float[]? euler = ReadFloats(node, 3, field + " (Euler degrees)");
            return euler is null ? null : Constant(Euler.ToQuaternion(euler[0], euler[1], euler[2]));
        }

        // Read sends only the four vector and quaternion types here, so what is left at the end is
        // Vector4.
        int count = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        float[]? v = ReadFloats(node, count, field);
        if (v is null)
        {
            return null;
        }

        object value = count switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
        return Checked(node, field, value, checks);
    }

    private ValueBuilder? ReadLayerMask(JsonNode node, string field)
    {
        if (node.Kind != JsonKind.Array)
        {
            return Expected(node, field, "a list of layer names");
        }

        // An empty list is valid and leaves this value as the result.
        LayerMask mask = LayerMask.Nothing;
        bool ok = true;
        foreach (JsonNode item in node.Items)
        {
            if (item.Kind != JsonKind.String || !_catalog.Layers.TryGetNumber(item.Text, out int layer))
            {
                Fail(item, field, _catalog.LayerProblem(item));
                ok = false;
                // Goes on after a bad name so that each wrong layer is reported on its own line in
                // one run; ok then withholds the mask.
                continue;
            }

            // With returns the extended mask, so the result has to be assigned back.
            mask = mask.With(layer);
        }

        return ok ? Constant(mask) : null;
    }

    /// <summary>
    /// Shared by arrays and lists. Gives one builder per element in JSON order, or null if any
    /// element failed.
    /// </summary>
    private List<ValueBuilder>? ReadItems(JsonNode node, Type elementType, string field, IReadOnlyList<ContentCheckAttribute> checks)
    {
        if (node.Kind != JsonKind.Array)
        {
            Expected(node, field, $"a list of {TypeName(elementType)}");
            return null;
        }

        var items = new List<ValueBuilder>(node.Items.Count);
        bool ok = true;
        for (int i = 0; i < node.Items.Count; i++)
        {
            // The path grows with each level, as in "grid[1][0]" for a list in a list. The loop
            // carries on after a failure, so all bad elements are reported together.
            ValueBuilder? item = Read(node.Items[i], elementType, $"{field}[{i}]", checks);
            if (item is null)
            {
                ok = false;
            }
            else
            {
                items.Add(item);
            }
        }

        return ok ? items : null;
    }

    private ValueBuilder? ReadArray(JsonNode node, Type elementType, string field, IReadOnlyList<ContentCheckAttribute> checks)
    {
        List<ValueBuilder>? items = ReadItems(node, elementType, field, checks);
        if (items is null)
        {
            return null;
        }

        // The array is made inside the delegate, so each build gets its own and objects built from
        // the same file don't share one. The element builders get the context because they may be
        // references.
        return ctx =>
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i](ctx), i);
            }

            return array;
        };
    }

    private ValueBuilder? ReadList(JsonNode node, Type listType, string field, IReadOnlyList<ContentCheckAttribute> checks)
    {
        List<ValueBuilder>? items = ReadItems(node, listType.GetGenericArguments()[0], field, checks);
        if (items is null)
        {
            return null;
        }

        return ctx =>
        {
            // The number goes to the constructor as a capacity, so the list starts empty and is
            // filled with Add. The non-generic IList allows that without knowing the element type
            // here.
            var list = (IList)Activator.CreateInstance(listType, items.Count)!;
            foreach (ValueBuilder item in items)
            {
                list.Add(item(ctx));
            }

            return list;
        };
    }

    private ValueBuilder? ReadRecord(JsonNode node, Type type, string field)
    {
        if (node.Kind != JsonKind.Object)
        {
            return Expected(node, field, $"an object with the fields of {type.Name}");
        }

        // Structs are exempt: reflection lists no constructor for a struct that declares none, yet
        // Activator can still create it. For classes a private constructor is enough, which
        // matches nonPublic: true below.
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            return Fail(node, field, $"{type.Name} has no parameterless constructor, so content cannot make one");
        }

        // The dot extends the path, so a bad field of the third list entry reads like
        // "waves[2].delay".
        List<FieldAssignment>? fields = ReadFields(node, type, field + ".");
        if (fields is null)
        {
            return null;
        }

        return ctx =>
        {
            // Kept as object so that a struct stays in one box: SetValue changes that box, and the
            // same box is returned. A typed copy would lose the values. Fields that content leaves
            // out keep what the constructor gave them.
            object record = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (FieldAssignment f in fields)
            {
                f.Field.SetValue(record, f.Value(ctx));
            }

            return record;
        };
    }

    /// <summary>Reads the members of <paramref name="node"/> as serialized fields of <paramref name="type"/>; null if any failed.</summary>
    public List<FieldAssignment>? ReadFields(JsonNode node, Type type, string prefix)
    {
        // The prefix goes in front of each member name as it stands, so it should be empty or end
        // with a dot.
        ComponentSchema schema = ComponentSchema.For(type);
        var fields = new List<FieldAssignment>();
        bool ok = true;
        foreach (JsonMember m in node.Members)
        {
            FieldInfo? info = schema.Find(m.Name);
            if (info is null)
            {
                // Added directly rather than through Fail, because the error belongs on the line
                // of the key, and the value may start on a later one.
                _file.Errors.Add(m.Line, ObjectPath, prefix + m.Name, $"unknown field {QuotedText.Of(m.Name)} of {type.Name}" + NameSuggestion.Hint(m.Name, schema.Fields.Select(f => f.Name)));
                ok = false;
                continue;
            }

            var checks = info.GetCustomAttributes<ContentCheckAttribute>().ToArray();
            ValueBuilder? value = Read(m.Value, info.FieldType, prefix + m.Name, checks);
            if (value is null)
            {
                ok = false;
                continue;
            }

            fields.Add(new FieldAssignment(info, value));
        }

        // The length check stands on the left so that it runs even when a field has failed; the
        // other way round, && would skip it and hide its errors.
        return CheckListLengths(node, schema, type, prefix) && ok ? fields : null;
    }

    /// <summary>Lists marked <see cref="AtLeastAsLongAsAttribute"/> must have an entry for each entry of their partner.</summary>
    private bool CheckListLengths(JsonNode node, ComponentSchema schema, Type type, string prefix)
    {
        bool ok = true;
        foreach (FieldInfo info in schema.Fields)
        {
            AtLeastAsLongAsAttribute? rule = info.GetCustomAttribute<AtLeastAsLongAsAttribute>();
            if (rule is null)
            {
                continue;
            }

            // Counts come from the JSON alone, and a missing or non-list value counts as 0. With 2
            // entries here and 3 in the partner, 2 < 3 is an error; with both left out, 0 < 0 is
            // false and the rule holds.
            int count = ListCount(node.Get(info.Name));
            int needed = ListCount(node.Get(rule.OtherField));
            if (count < needed)
            {
                // If this list is missing, the error points at the partner. That one is surely
                // there, because needed is above 0 only when it is a list with entries.
                JsonNode at = node.Get(info.Name) ?? node.Get(rule.OtherField)!;
                _file.Errors.Add(at.Line, ObjectPath, prefix + info.Name, $"has {count} entries but {type.Name}.{rule.OtherField} has {needed}; every entry of {rule.OtherField} needs one here");
                ok = false;
            }
        }

        return ok;
    }

    private static int ListCount(JsonNode? list) => list is { Kind: JsonKind.Array } ? list.Items.Count : 0;

    private ValueBuilder? ReadAsset(JsonNode node, Type type, string field)
    {
        if (node.Kind != JsonKind.String)
        {
            return Expected(node, field, $"the name of a {type.Name}");
        }

        // Looked up while reading, so an unknown name is an error before anything is built, and
        // each build gets this same object.
        object? asset = _catalog.Assets.Find(type, node.Text);
        return asset is null ? Fail(node, field, $"unknown {type.Name} {QuotedText.Of(node.Text)}") : Constant(asset);
    }

    private ValueBuilder? ReadReference(JsonNode node, Type type, string field)
    {
        // Exactly one member is required, so an object with both "ref" and "template", or with an
        // extra key, is refused rather than half read.
        JsonMember? single = node.Kind == JsonKind.Object && node.Members.Count == 1 ? node.Members[0] : null;
        if (single is null || single.Value.Kind != JsonKind.String || single.Name is not ("ref" or "template"))
        {
            return Expected(node, field, $"a reference {{\"ref\": \"id\"}} or {{\"template\": \"Name\"}} to a {TypeName(type)}");
        }

        return single.Name == "ref"
            ? ReadLocalReference(single.Value, type, field)
            : ReadTemplateReference(single.Value, type, field);
    }

    /// <summary>A reference to an object or component of this file.</summary>
    public ValueBuilder? ReadLocalReference(JsonNode idNode, Type type, string field)
    {
        if (!_ids.TryGetValue(idNode.Text, out ContentId? target))
        {
            return Fail(idNode, field, $"no object or component has the id {QuotedText.Of(idNode.Text)} in this file");
        }

        // Only the index is captured, because the object doesn't exist while reading. The context
        // must hold the objects in index order, with the target present, when the builder runs.
        int objectIndex = target.Object.Index;
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            if (target.Component is not null)
            {
                return Fail(idNode, field, $"{QuotedText.Of(idNode.Text)} is a component; a {type.Name} needs the id of an object");
            }

            return type == typeof(SceneObject) ? ctx => ctx.Objects[objectIndex] : ctx => ctx.Objects[objectIndex].Transform;
        }

        ComponentBlueprint? component = target.Component;
        // An id that names a component must fit the field's type itself; its sibling components
        // are not searched.
        if (component is not null && !type.IsAssignableFrom(component.Type))
        {
            return Fail(idNode, field, $"{QuotedText.Of(idNode.Text)} is a {component.Type.Name}, not a {type.Name}");
        }

        // For a template copy, the component is sought on the root of the copied template instead
        // of among the components listed for this object.
        if (component is null && target.Object.Copy is { } copy)
        {
            return ReadCopyReference(idNode, type, field, objectIndex, copy);
        }

        // An object's id stands for its first component that fits, so where two would fit, the
        // earlier one is taken. To reach the other, content has to use that component's own id.
        component ??= target.Object.Components.Find(c => type.IsAssignableFrom(c.Type));
        if (component is null)
        {
            return Fail(idNode, field, $"the object {QuotedText.Of(target.Object.Path)} ({QuotedText.Of(idNode.Text)}) has no {type.Name}");
        }

        int componentIndex = component.Index;
        return ctx => ctx.Components[componentIndex];
    }

    /// <summary>A component on the root of a template copy of this file.</summary>
    private ValueBuilder? ReadCopyReference(JsonNode idNode, Type type, string field, int objectIndex, TemplateCopy copy)
    {
        // The position is found in the template's blueprint but used on the built object, so
        // building must keep the root's components in blueprint order.
        int position = RootComponentPosition(copy.Template, type);
        return position < 0
            ? Fail(idNode, field, $"the root of template {QuotedText.Of(copy.Name)} ({QuotedText.Of(idNode.Text)}) has no {type.Name}")
            : ctx => ctx.Objects[objectIndex].Components[position];
    }

    /// <summary>
    /// Looks at the template's first object, its root. Gives -1 for a template without objects as
    /// well as for a missing component, so callers have one case to test.
    /// </summary>
    private static int RootComponentPosition(FileBlueprint template, Type type) =>
        template.Objects.Count > 0 ? template.Objects[0].Components.FindIndex(c => type.IsAssignableFrom(c.Type)) : -1;

    private ValueBuilder? ReadTemplateReference(JsonNode nameNode, Type type, string field)
    {
        string name = nameNode.Text;
        FileBlueprint? template = _catalog.Template(name);
        if (template is null)
        {
            return Fail(nameNode, field, $"unknown template {QuotedText.Of(name)}");
        }

        // Recorded once the name is known to exist, so the set holds no unknown templates. Being a
        // set, it keeps a name once however many fields use it.
        _file.TemplateReferences.Add(name);
        if (type == typeof(SceneObject))
        {
            return ctx => ctx.Templates.Get(name);
        }

        if (type == typeof(Transform))
        {
            return ctx => ctx.Templates.Get(name).Transform;
        }

        int position = RootComponentPosition(template, type);
        if (position < 0)
        {
            return Fail(nameNode, field, $"the root of template {QuotedText.Of(name)} has no {type.Name}");
        }

        // The template is fetched by name when the builder runs, while the position was settled
        // during reading; both rest on the same component order.
        return ctx => ctx.Templates.Get(name).Components[position];
    }
}
