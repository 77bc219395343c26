/*
 * Turns a click handler stored as text into a reflected method call. UiButton.Click runs Invoke on
 * each binding; the first run has Resolve search the target's type, with TryConvert testing the
 * argument text against a candidate's parameter. A match is cached in the instance, so the search
 * is not repeated, while a failed search is logged and tried again at the next click.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Nookville.Engine;

/// <summary>
/// A click handler written in scene data: a method of a component, called by name with no
/// argument or with <see cref="Argument"/> converted to its one parameter (int, float, bool or text).
/// </summary>
[Serializable]
public sealed class ClickBinding
{
    private MethodInfo? _method;
    private object?[]? _arguments;

    [Serialized] public Component? Target { get; set; }
    [Serialized] public string Method { get; set; } = "";
    [Serialized] public string? Argument { get; set; }

    internal void Invoke(UiButton button)
    {
        if (Target == null || Target.IsDestroyed)
        {
            button.World.Log.Error($"Button '{button.GameObject.Path}': the handler '{Method}' has no target");
            return;
        }
        if (_method == null && !Resolve(button)) return;
        try { _method!.Invoke(Target, _arguments); }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the handler throws, so the inner exception is taken out to
            // report the real cause. If Swallow returns false, ExceptionDispatchInfo rethrows it
            // with its own stack trace.
            var cause = e.InnerException ?? e;
            if (!button.World.Swallow(button, $"the handler {Target.GetType().Name}.{Method}", cause))
                ExceptionDispatchInfo.Throw(cause);
        }
    }

    private bool Resolve(UiButton button)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var wantsArgument = !string.IsNullOrEmpty(Argument);
        // The first method that fits wins. With the argument "1.5", an overload taking int is
        // passed over because the text does not parse, and one taking float matches.
        foreach (var m in Target!.GetType().GetMethods(flags))
        {
            if (m.Name != Method) continue;
            var parameters = m.GetParameters();
            if (!wantsArgument && parameters.Length == 0)
            {
                (_method, _arguments) = (m, null);
                return true;
            }
            if (wantsArgument && parameters.Length == 1 && TryConvert(Argument!, parameters[0].ParameterType, out var value))
            {
                (_method, _arguments) = (m, [value]);
                return true;
            }
        }
        var shape = wantsArgument ? $"taking '{Argument}'" : "without parameters";
        button.World.Log.Error($"Button '{button.GameObject.Path}': {Target.GetType().Name} has no method '{Method}' {shape}");
        return false;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        // The invariant culture makes "1.5" read the same whatever the device's language.
        var c = CultureInfo.InvariantCulture;
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, c, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, c, out var f)) value = f;
        else if (type == typeof(bool) && bool.TryParse(text, out var b)) value = b;
        return value != null;
    }
}
