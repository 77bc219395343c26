using System.Collections;

namespace Nookville.Engine;

/// <summary>
/// Copies an object tree: names, tags, layers, active flags, local transforms, children, and
/// every component with its configurable members (<see cref="SerializedFields"/>). References to
/// objects, transforms or components inside the copied tree point to their copies; references
/// outside it and assets are shared; data objects of our own marked [Serializable] are copied
/// deeply, so changing a copy's data leaves the original alone. Components are created once the
/// whole copy exists.
/// </summary>
public static class ObjectCopier
{
    public static GameObject Copy(World world, GameObject original, Transform? parent)
    {
        original.ThrowIfDestroyed();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        world.Lifecycle.BeginBuild();
        try
        {
            var copy = CopyTree(world, original, parent, map, pairs);
            if (parent == null)
            {
                copy.Transform.LocalPosition = original.Transform.Position;
                copy.Transform.LocalRotation = original.Transform.Rotation;
            }
            foreach (var (from, to) in pairs)
            {
                foreach (var member in SerializedFields.Of(from.GetType()))
                    member.Set(to, Remap(member.Get(from), map));
                if (!from.Enabled) to.Enabled = false;
            }
            return copy;
        }
        finally { world.Lifecycle.EndBuild(); }
    }

    private static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = world.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            var made = copy.AddComponent(c.GetType());
            map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in source.Transform.Children)
            CopyTree(world, child.GameObject, copy.Transform, map, pairs);
        return copy;
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) newArray.SetValue(Remap(array.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default:
                // Data structs are copied by value already; data classes need a copy of their own.
                var type = value.GetType();
                return type.IsClass && FieldKinds.Of(type) == FieldKind.Data ? CopyData(value, map) : value;
        }
    }

    private static object CopyData(object value, Dictionary<object, object> map)
    {
        var copy = Activator.CreateInstance(value.GetType())!;
        foreach (var member in SerializedFields.Of(value.GetType()))
            member.Set(copy, Remap(member.Get(value), map));
        return copy;
    }
}
