using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// The component types scene files may name: every concrete component of the engine, plus
/// those of the assemblies and types added here. A type is found by its short name (which
/// must be unique across everything added) or by its full name.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _types = new();

    public ComponentTypes() => Add(typeof(Component).Assembly);

    /// <summary>Adds every concrete component type of the assembly (the game adds its own this way).</summary>
    public void Add(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            if (IsUsable(type)) Add(type);
    }

    /// <summary>Adds component types one by one; a short name another type already has is an error naming both.</summary>
    public void Add(params Type[] types)
    {
        foreach (var type in types)
        {
            if (!IsUsable(type))
                throw new ArgumentException($"'{type.FullName}' is not a concrete component type with a parameterless constructor");
            if (!_types.Add(type)) continue;
            if (_byName.TryGetValue(type.Name, out var other))
            {
                _types.Remove(type);
                throw new ArgumentException($"Two component types are called '{type.Name}': '{other.FullName}' and '{type.FullName}'");
            }
            _byName[type.Name] = type;
            _byName[type.FullName!] = type;
        }
    }

    /// <summary>The type with this short or full name, or null.</summary>
    public Type? Find(string name) => _byName.GetValueOrDefault(name);

    public bool Contains(Type type) => _types.Contains(type);

    private static bool IsUsable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) != null;
}
