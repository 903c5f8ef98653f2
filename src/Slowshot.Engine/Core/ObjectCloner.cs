/*
 * Copies an object tree in two passes that share one remap table. CopyStructure recursively builds
 * the objects and components, recording each original with its copy. CloneTree then fills in the
 * component fields, redirecting references through the finished table.
 */
using System.Reflection;

namespace Slowshot.Engine.Core;

/// <summary>Copies an object tree with its components' serialized fields, redirecting inner references to the copy.</summary>
internal static class ObjectCloner
{
    public static SceneObject CloneTree(World world, SceneObject original)
    {
        var remap = new ObjectRemap();
        var pairs = new List<(Component Original, Component Copy)>();
        SceneObject copy = CopyStructure(world, original, null, remap, pairs);
        // Must wait for the whole structure: a root's field naming a child not yet recorded would
        // map to the original child.
        foreach ((Component source, Component target) in pairs)
        {
            foreach (FieldInfo field in ComponentSchema.For(source.GetType()).Fields)
            {
                field.SetValue(target, remap.MapValue(field.GetValue(source)));
            }

            target.Enabled = source.Enabled;
        }

        return copy;
    }

    private static SceneObject CopyStructure(World world, SceneObject source, Transform? parent, ObjectRemap remap, List<(Component, Component)> pairs)
    {
        SceneObject copy = world.CreateDetached(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveFlagDetached(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        remap.Add(source, copy);
        foreach (Component c in source.Components)
        {
            if (c.IsDestroyed)
            {
                // With no remap entry, a copied field that refers to this component still points
                // at the destroyed original.
                continue;
            }

            // Using the exact runtime type lets CloneTree apply the source's FieldInfo objects to
            // the clone.
            Component clone = copy.AddComponent(c.GetType());
            remap.Add(c, clone);
            pairs.Add((c, clone));
        }

        foreach (Transform child in source.Transform.Children)
        {
            CopyStructure(world, child.SceneObject, copy.Transform, remap, pairs);
        }

        return copy;
    }
}
