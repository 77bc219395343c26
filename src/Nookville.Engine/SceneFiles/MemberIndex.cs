using System.Collections.Concurrent;

namespace Nookville.Engine;

/// <summary>The configurable members of a type (<see cref="SerializedFields"/>) by name, built once per type.</summary>
internal static class MemberIndex
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, SerializedMember>> Cache = new();

    public static SerializedMember? Find(Type type, string name) =>
        Cache.GetOrAdd(type, Build).GetValueOrDefault(name);

    private static Dictionary<string, SerializedMember> Build(Type type)
    {
        var byName = new Dictionary<string, SerializedMember>(StringComparer.Ordinal);
        // A member hiding a base member of the same name wins, as it does in code.
        foreach (var member in SerializedFields.Of(type)) byName[member.Name] = member;
        return byName;
    }
}
