/*
 * Resolves a method name to a delegate with one common shape, whatever the component and argument
 * types. Find answers from the cache; on a miss, Look climbs from the component's type to just
 * below Component, and Bind0 or Bind1 wraps the method it finds.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// Finds, once per component type, the instance method (public or not) that a clip event names:
/// one taking the event's argument type, else one taking nothing. The result is a ready delegate,
/// so firing an event neither reflects nor allocates.
/// </summary>
internal static class ClipEventMethods
{
    /// <summary>
    /// DeclaredOnly makes each lookup see one type, so the climb also reaches private methods of
    /// base types, which a lookup on the derived type would not return.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null result is cached too, so a missing method is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), Action<Component, object?>?> Cache = new();
    private static readonly MethodInfo WithoutArgument = typeof(ClipEventMethods).GetMethod(nameof(Bind0), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo WithArgument = typeof(ClipEventMethods).GetMethod(nameof(Bind1), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Action<Component, object?>? Find(Type componentType, string method, Type? argumentType) =>
        Cache.GetOrAdd((componentType, method, argumentType), static key => Look(key.Type, key.Name, key.Argument));

    private static Action<Component, object?>? Look(Type type, string name, Type? argument)
    {
        // The whole hierarchy is tried with the argument first, so a base type's one-argument
        // method beats a parameterless one on the derived type.
        if (argument != null)
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                var m = t.GetMethod(name, Flags, [argument]);
                // The delegates are Actions, so a method that returns a value is passed over and
                // the climb goes on.
                if (m != null && m.ReturnType == typeof(void))
                    return (Action<Component, object?>)WithArgument.MakeGenericMethod(t, argument).Invoke(null, [m])!;
            }
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
                return (Action<Component, object?>)WithoutArgument.MakeGenericMethod(t).Invoke(null, [m])!;
        }
        return null;
    }

    private static Action<Component, object?> Bind0<T>(MethodInfo method) where T : Component
    {
        // The delegate is not bound to an instance: its first parameter is the receiver, so one
        // delegate serves every component of the type.
        var call = method.CreateDelegate<Action<T>>();
        return (c, _) => call((T)c);
    }

    private static Action<Component, object?> Bind1<T, TArg>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (c, argument) => call((T)c, (TArg)argument!);
    }
}
