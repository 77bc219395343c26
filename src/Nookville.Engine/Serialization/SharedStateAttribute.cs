namespace Nookville.Engine;

/// <summary>
/// Marks a static field or property whose value the whole game shares: a stop flag, a counter,
/// a list of fingers, a singleton. Scene dumps list every marked static, under its class's name,
/// with its current value; the mark changes nothing else.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SharedStateAttribute : Attribute;
