using System.Collections.Concurrent;
using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// The one registry of configurable members per component type: public instance fields that
/// are not read-only and not marked <see cref="NotSerializedAttribute"/>, plus any field or
/// property marked <see cref="SerializedAttribute"/>. Base-class members come first.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<SerializedMember>> Cache = new();

    public static IReadOnlyList<SerializedMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    private static IReadOnlyList<SerializedMember> Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var members = new List<SerializedMember>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) members.Add(new SerializedMember(f));
            }
            foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
                if (p.IsDefined(typeof(SerializedAttribute)) && p.CanRead && p.CanWrite) members.Add(new SerializedMember(p));
        }
        return members;
    }
}
