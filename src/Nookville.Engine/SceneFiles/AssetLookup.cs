using System.Collections.Concurrent;
using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// Asset look-ups by a type known only at run time, and the names assets are written by
/// (their public Name property). Both are built once per type.
/// </summary>
internal static class AssetLookup
{
    private static readonly ConcurrentDictionary<Type, Func<AssetLibrary, string, object?>> Getters = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo?> NameProperties = new();
    private static readonly MethodInfo TryGetOpen = typeof(AssetLookup).GetMethod(nameof(TryGetTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static object? TryGet(AssetLibrary assets, Type type, string name) =>
        Getters.GetOrAdd(type, static t => TryGetOpen.MakeGenericMethod(t).CreateDelegate<Func<AssetLibrary, string, object?>>())(assets, name);

    /// <summary>The asset's name, or null when its type has no public string Name.</summary>
    public static string? NameOf(object asset) =>
        NameProperties.GetOrAdd(asset.GetType(), static t =>
            t.GetProperty("Name", BindingFlags.Public | BindingFlags.Instance) is { PropertyType: var p } info && p == typeof(string) ? info : null)
        ?.GetValue(asset) as string;

    private static object? TryGetTyped<T>(AssetLibrary assets, string name) where T : class => assets.TryGet<T>(name);
}
