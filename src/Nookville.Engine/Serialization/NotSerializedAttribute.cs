namespace Nookville.Engine;

/// <summary>Keeps a public field out of scene data and object copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;
