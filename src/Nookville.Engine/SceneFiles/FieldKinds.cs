using System.Collections.Concurrent;
using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Sorts member types into the kinds a scene file can hold, once per type. Class types that are
/// not scene references or data are assets, found by name in the world's asset library;
/// [Serializable] classes and structs of our own assemblies are data, written as an object of their fields.
/// </summary>
internal static class FieldKinds
{
    private static readonly ConcurrentDictionary<Type, FieldKind> Cache = new();

    public static FieldKind Of(Type type) => Cache.GetOrAdd(type, Classify);

    /// <summary>The item type of an array or list member.</summary>
    public static Type ItemType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static FieldKind Classify(Type type)
    {
        if (type == typeof(bool)) return FieldKind.Bool;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(uint) || type == typeof(ushort) || type == typeof(sbyte)) return FieldKind.Integer;
        if (type == typeof(float) || type == typeof(double)) return FieldKind.Real;
        if (type == typeof(string)) return FieldKind.String;
        if (type.IsEnum) return FieldKind.Enum;
        if (type == typeof(Vector2)) return FieldKind.Vector2;
        if (type == typeof(Vector3)) return FieldKind.Vector3;
        if (type == typeof(Vector4)) return FieldKind.Vector4;
        if (type == typeof(Quaternion)) return FieldKind.Quaternion;
        if (type == typeof(Color)) return FieldKind.Color;
        if (type.IsArray)
            return type.GetArrayRank() == 1 && Of(ItemType(type)) is not (FieldKind.Unsupported or FieldKind.Array or FieldKind.List)
                ? FieldKind.Array : FieldKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Of(ItemType(type)) is not (FieldKind.Unsupported or FieldKind.Array or FieldKind.List)
                ? FieldKind.List : FieldKind.Unsupported;
        if (type == typeof(GameObject)) return FieldKind.ObjectReference;
        if (type == typeof(Transform)) return FieldKind.TransformReference;
        if (typeof(Component).IsAssignableFrom(type)) return FieldKind.ComponentReference;
        if (IsData(type)) return FieldKind.Data;
        if (type.IsClass && !IsFramework(type) && !typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Asset;
        return FieldKind.Unsupported;
    }

    private static bool IsData(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && !IsFramework(type) && !type.IsAbstract
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    // Framework types (collections, delegates, streams) are never assets or data of ours.
    private static bool IsFramework(Type type) =>
        type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));
}
