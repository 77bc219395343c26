namespace Nookville.Engine;

/// <summary>An opacity at a time from 0 to 1.</summary>
[Serializable]
public record struct GradientAlphaKey([property: Serialized] float Alpha, [property: Serialized] float Time);
