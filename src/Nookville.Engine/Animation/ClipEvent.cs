namespace Nookville.Engine;

/// <summary>
/// A call a clip makes when its time passes <see cref="Time"/>: the method <see cref="Method"/> on
/// every component of the animator's object that has it, with no argument or with
/// <see cref="Argument"/> (a string, a float or an int).
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string method, object? argument = null)
    {
        if (!float.IsFinite(time)) throw new ArgumentException($"The event '{method}' has no valid time");
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("An event needs a method name");
        if (argument is not (null or string or float or int))
            throw new ArgumentException($"The event '{method}' takes a string, float or int argument, not {argument.GetType().Name}");
        Time = time;
        Method = method;
        Argument = argument;
    }

    public float Time { get; }
    public string Method { get; }
    public object? Argument { get; }
    public Type? ArgumentType => Argument?.GetType();

    public override string ToString() => $"{Method} at {Time} s";
}
