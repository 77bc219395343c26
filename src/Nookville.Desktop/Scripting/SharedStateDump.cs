using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Writes every static the game marks <see cref="SharedStateAttribute"/> (stop flags, counters, the
/// list of fingers, singletons), grouped under its class's short name in declaration order:
/// <c>"MultiTouch": { "IsStop": false, "touches": [ ... ] }</c>. The statics are looked up once,
/// at the first dump, in the assemblies given.
/// </summary>
internal sealed class SharedStateDump(IReadOnlyList<Assembly> assemblies)
{
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private List<SharedStatic>? _statics;

    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject("shared");
        string? group = null;
        foreach (var s in _statics ??= Find())
        {
            if (s.Group != group)
            {
                if (group != null) json.WriteEndObject();
                json.WriteStartObject(group = s.Group);
            }
            json.WritePropertyName(s.Member.Name);
            DumpJson.WriteNode(json, Value(s.Member));
        }
        if (group != null) json.WriteEndObject();
        json.WriteEndObject();
    }

    private static JsonNode? Value(MemberInfo member)
    {
        try
        {
            return SceneValueWriter.Value(member is FieldInfo f ? f.GetValue(null) : ((PropertyInfo)member).GetValue(null));
        }
        catch (TargetInvocationException e)
        {
            return JsonValue.Create($"(cannot be read: {e.InnerException?.Message ?? e.Message})");
        }
    }

    private List<SharedStatic> Find()
    {
        var found = new List<SharedStatic>();
        var groups = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                if (type.ContainsGenericParameters) continue;
                var members = type.GetFields(StaticMembers).Cast<MemberInfo>()
                    .Concat(type.GetProperties(StaticMembers).Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0))
                    .Where(m => m.IsDefined(typeof(SharedStateAttribute)))
                    .OrderBy(m => m.MetadataToken)
                    .ToList();
                if (members.Count == 0) continue;
                // Two classes of one short name are told apart by their full names.
                var group = groups.TryAdd(type.Name, type) ? type.Name : type.FullName!;
                foreach (var m in members) found.Add(new SharedStatic(group, m));
            }
        return found.OrderBy(s => s.Group, StringComparer.Ordinal).ToList();
    }

    private readonly record struct SharedStatic(string Group, MemberInfo Member);
}
