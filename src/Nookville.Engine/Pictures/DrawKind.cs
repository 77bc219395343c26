namespace Nookville.Engine;

/// <summary>What a <see cref="DrawItem"/> draws.</summary>
public enum DrawKind { Sprite, Mesh, Line, Particles, UiImage, UiText, Overlay }
