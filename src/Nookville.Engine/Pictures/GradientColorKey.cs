namespace Nookville.Engine;

/// <summary>A colour (its alpha is ignored; alpha has keys of its own) at a time from 0 to 1.</summary>
[Serializable]
public record struct GradientColorKey([property: Serialized] Color Color, [property: Serialized] float Time);
