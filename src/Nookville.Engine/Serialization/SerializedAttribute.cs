namespace Nookville.Engine;

/// <summary>
/// Marks a field or property as configurable data: scene files set it, and copies of an
/// object copy it. Public instance fields are configurable without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute;
