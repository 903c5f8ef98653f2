/*
 * Turns a FileBlueprint into detached scene objects in two passes that share a BuildContext.
 * CreateStructure makes the objects and components and stores them under their blueprint indices.
 * FillFields has to follow with the same file, because a field value is resolved through that
 * context and may need an object made late in the first pass. A template copy is built by a nested
 * CreateStructure with a context of its own, kept in Copies so that FillFields can descend into
 * it.
 */
using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>Makes the detached objects of a checked blueprint: first every object and component, then the field values.</summary>
internal static class BlueprintBuilder
{
    public static BuildContext CreateStructure(World world, FileBlueprint file, TemplateLibrary templates, Transform? under = null)
    {
        var context = new BuildContext(world, templates, file.Objects.Count, file.Components.Count);
        foreach (ObjectBlueprint b in file.Objects)
        {
            // Relies on a parent standing before its children in the list, as BlueprintReader adds
            // them; otherwise the parent's slot would not be filled yet.
            Transform? parent = b.Parent is null ? under : context.Objects[b.Parent.Index].Transform;
            if (b.Copy is { } copy)
            {
                context.Objects[b.Index] = CreateCopy(context, b, copy, parent);
                continue;
            }

            SceneObject o = world.CreateDetached(b.Name, parent);
            o.Tag = b.Tag;
            o.Layer = b.Layer;
            o.SetActiveFlagDetached(b.Active);
            o.Transform.LocalPosition = b.Position;
            o.Transform.LocalRotation = b.Rotation;
            o.Transform.LocalScale = b.Scale;
            context.Objects[b.Index] = o;
            foreach (ComponentBlueprint c in b.Components)
            {
                context.Components[c.Index] = Make(o, c, file);
            }
        }

        return context;
    }

    /// <summary>The template's own tree, made in place, named and posed as the copy says.</summary>
    private static SceneObject CreateCopy(BuildContext context, ObjectBlueprint b, TemplateCopy copy, Transform? parent)
    {
        BuildContext parts = CreateStructure(context.World, copy.Template, context.Templates, parent);
        context.Copies.Add((copy, parts));
        // A template's root is the first object read, so it has index 0. The copy replaces its
        // name, position and rotation; scale, tag, layer and active flag stay as the template set
        // them.
        SceneObject root = parts.Objects[0];
        root.Name = b.Name;
        root.Transform.LocalPosition = b.Position;
        root.Transform.LocalRotation = b.Rotation;
        return root;
    }

    /// <summary>A component whose constructor fails stops the build with a content error that names it.</summary>
    private static Component Make(SceneObject o, ComponentBlueprint c, FileBlueprint file)
    {
        try
        {
            return o.AddComponent(c.Type);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } cause)
        {
            throw new ContentException($"{file.Errors.File}:{c.Line}: {c.Owner.Path}: {c.Type.Name} could not be made: {cause.Message}", cause);
        }
    }

    public static void FillFields(BuildContext context, FileBlueprint file)
    {
        foreach (ComponentBlueprint c in file.Components)
        {
            Component component = context.Components[c.Index];
            foreach (FieldAssignment f in c.Fields)
            {
                f.Field.SetValue(component, f.Value(context));
            }

            component.Enabled = c.Enabled;
        }

        foreach ((TemplateCopy copy, BuildContext parts) in context.Copies)
        {
            // The template's own values go in first so that the overrides below replace them; a
            // field the copy does not mention keeps the template's value.
            FillFields(parts, copy.Template);

            // Values given by the copy are read in the copy's own file, so its references point there.
            foreach (ComponentOverride o in copy.Overrides)
            {
                Component component = parts.Components[o.ComponentIndex];
                foreach (FieldAssignment f in o.Fields)
                {
                    f.Field.SetValue(component, f.Value(context));
                }
            }
        }
    }

    public static List<SceneObject> Roots(BuildContext context, FileBlueprint file)
    {
        var roots = new List<SceneObject>();
        foreach (ObjectBlueprint b in file.Objects)
        {
            // Goes by the blueprint's parent, so an object placed beneath the "under" transform
            // still counts as a root of its file.
            if (b.Parent is null)
            {
                roots.Add(context.Objects[b.Index]);
            }
        }

        return roots;
    }
}
