/*
 * Turns a JSON list of bindings into a ValueBuilder, in two phases. While reading, each target id,
 * method and argument is resolved and checked against the blueprints, and problems are reported
 * through FieldValueReader. The returned delegate runs later with a BuildContext and makes the
 * SceneEvent. Between the phases a target is held as a blueprint index, because its object does
 * not exist yet.
 */
using System.Numerics;
using System.Reflection;
using Slowshot.Engine.Content.Json;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>
/// Reads a <see cref="SceneEvent"/> field: a list of { "target": id, "method": name, "arg": value }.
/// The target id names a component, or an object whose first component with that method is called
/// (the object itself when none has it, e.g. "SetActive").
/// </summary>
internal sealed class EventBindingReader
{
    /// <summary>
    /// Arguments are not fields, so they carry no ContentCheckAttribute rules.
    /// </summary>
    private static readonly IReadOnlyList<ContentCheckAttribute> NoChecks = Array.Empty<ContentCheckAttribute>();

    private readonly FieldValueReader _values;
    private readonly IReadOnlyDictionary<string, ContentId> _ids;

    public EventBindingReader(FieldValueReader values, IReadOnlyDictionary<string, ContentId> ids)
    {
        _values = values;
        _ids = ids;
    }

    public ValueBuilder? Read(JsonNode node, string field)
    {
        if (node.Kind != JsonKind.Array)
        {
            return _values.Fail(node, field, $"expected a list of bindings {{\"target\": id, \"method\": name, \"arg\": value}}, found {node.Describe()}");
        }

        var bindings = new List<(ValueBuilder Target, MethodInfo Method, ValueBuilder? Arg)>();
        // A bad binding does not end the loop, so one pass reports the problems of several
        // bindings; the field as a whole still yields null.
        bool ok = true;
        for (int i = 0; i < node.Items.Count; i++)
        {
            var binding = ReadBinding(node.Items[i], $"{field}[{i}]");
            if (binding is null)
            {
                ok = false;
                continue;
            }

            bindings.Add(binding.Value);
        }

        if (!ok)
        {
            return null;
        }

        // Each run makes a new event and looks its targets up in the context it is given, so one
        // blueprint built twice gives events that point at their own objects.
        return ctx =>
        {
            var e = new SceneEvent();
            foreach ((ValueBuilder target, MethodInfo method, ValueBuilder? arg) in bindings)
            {
                e.AddChecked(target(ctx)!, method, arg?.Invoke(ctx));
            }

            return e;
        };
    }

    /// <summary>
    /// Null means the binding cannot be used, and makes Read give up the whole list.
    /// </summary>
    private (ValueBuilder Target, MethodInfo Method, ValueBuilder? Arg)? ReadBinding(JsonNode node, string field)
    {
        if (node.Kind != JsonKind.Object)
        {
            _values.Fail(node, field, $"expected a binding {{\"target\": id, \"method\": name}}, found {node.Describe()}");
            return null;
        }

        JsonNode? targetNode = null;
        JsonNode? methodNode = null;
        // Stays null only when the key is absent. Writing "arg": null gives a node of kind Null,
        // which counts as an argument and needs a reference parameter.
        JsonNode? argNode = null;
        foreach (JsonMember m in node.Members)
        {
            switch (m.Name)
            {
                case "target": targetNode = m.Value; break;
                case "method": methodNode = m.Value; break;
                case "arg": argNode = m.Value; break;
                default:
                    _values.Fail(m.Value, field, $"unknown key {QuotedText.Of(m.Name)} in a binding (expected \"target\", \"method\", \"arg\")");
                    return null;
            }
        }

        // The pattern also rejects null, so a missing key and a value of the wrong kind share this
        // message.
        if (targetNode is not { Kind: JsonKind.String } || methodNode is not { Kind: JsonKind.String })
        {
            _values.Fail(node, field, "a binding needs \"target\" (an id) and \"method\" (a name) as texts");
            return null;
        }

        if (!_ids.TryGetValue(targetNode.Text, out ContentId? target))
        {
            _values.Fail(targetNode, field, $"no object or component has the id {QuotedText.Of(targetNode.Text)} in this file");
            return null;
        }

        string method = methodNode.Text;
        // The first type with a bindable method of that name decides, even if the argument then
        // does not fit. If the first component has only Play(int) and the second has Play(), a
        // binding to Play without "arg" fails on the first and never tries the second.
        foreach ((Type type, int componentIndex) in TargetsOf(target))
        {
            List<MethodInfo> candidates = EventMethods.Candidates(type, method);
            if (candidates.Count == 0)
            {
                continue;
            }

            MethodInfo? chosen = Choose(candidates, argNode);
            if (chosen is null)
            {
                _values.Fail(methodNode, field, $"{type.Name}.{method} takes {Describe(candidates)}, " +
                    (argNode is null ? "but the binding gives no \"arg\"" : $"which does not fit {argNode.Describe()}"));
                return null;
            }

            ValueBuilder? arg = null;
            if (argNode is not null)
            {
                // Choose returns a one-parameter method whenever there is an argument, so index 0
                // exists. It compared kinds only; the value itself is read here, and a null result
                // is passed on without a further message.
                arg = _values.Read(argNode, chosen.GetParameters()[0].ParameterType, field + ".arg", NoChecks);
                if (arg is null)
                {
                    return null;
                }
            }

            // The builder captures indexes only. Component index 4 becomes ctx.Components[4],
            // while -1 selects the object itself through ctx.Objects.
            int objectIndex = target.Object.Index;
            ValueBuilder targetBuilder = componentIndex >= 0 ? ctx => ctx.Components[componentIndex] : ctx => ctx.Objects[objectIndex];
            return (targetBuilder, chosen, arg);
        }

        // Reached only when no searched type has a bindable method of that name.
        string on = target.Component is not null ? target.Component.Type.Name : $"the object {QuotedText.Of(target.Object.Path)} or its components";
        _values.Fail(methodNode, field, $"no public method {QuotedText.Of(method)} with no parameter or one int, float, string, bool, Vector3 or reference on {on}");
        return null;
    }

    /// <summary>What a target id may call into, in search order, with the component's index (-1 for the object).</summary>
    private static IEnumerable<(Type Type, int ComponentIndex)> TargetsOf(ContentId target)
    {
        // An id that names a component searches that component alone, without falling back to its
        // object.
        if (target.Component is not null)
        {
            yield return (target.Component.Type, target.Component.Index);
            yield break;
        }

        foreach (ComponentBlueprint c in target.Object.Components)
        {
            yield return (c.Type, c.Index);
        }

        // Coming last, SceneObject's own methods are hidden by a component's bindable method of
        // the same name.
        yield return (typeof(SceneObject), -1);
    }

    /// <summary>
    /// The first fit wins. Given Play() and Play(float), a binding without "arg" takes Play(), and
    /// one with 2 passes over it and takes Play(float).
    /// </summary>
    private static MethodInfo? Choose(List<MethodInfo> candidates, JsonNode? arg)
    {
        foreach (MethodInfo m in candidates)
        {
            ParameterInfo[] ps = m.GetParameters();
            if (arg is null ? ps.Length == 0 : ps.Length == 1 && Suits(arg, ps[0].ParameterType))
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>
    /// Looks at the kind and not the content: any number suits an int or a float parameter, and any
    /// array suits a Vector3.
    /// </summary>
    private static bool Suits(JsonNode arg, Type type) => arg.Kind switch
    {
        JsonKind.Bool => type == typeof(bool),
        JsonKind.Number => type == typeof(int) || type == typeof(float),
        JsonKind.String => type == typeof(string),
        JsonKind.Array => type == typeof(Vector3),
        JsonKind.Object or JsonKind.Null => type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type),
        _ => false,
    };

    /// <summary>
    /// Candidates have zero or one parameter, so whatever does not match the length pattern takes
    /// no argument.
    /// </summary>
    private static string Describe(List<MethodInfo> candidates) =>
        string.Join(" or ", candidates.Select(m => m.GetParameters() is { Length: 1 } ps ? $"one {FieldValueReader.TypeName(ps[0].ParameterType)}" : "no argument"));
}
