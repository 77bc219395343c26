using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// One picture of a frame, with everything a renderer needs to draw it:
/// <list type="bullet">
/// <item>world pictures (<see cref="DrawKind.Sprite"/>, <see cref="DrawKind.Mesh"/>): the sprite over
/// <see cref="LocalMin"/>..<see cref="LocalMax"/> in the object's space through <see cref="WorldMatrix"/>,
/// mirrored inside that rectangle by <see cref="FlipX"/> and <see cref="FlipY"/>, filled as <see cref="DrawMode"/> says;</item>
/// <item>lines: <see cref="Points"/> in world space, widths and <see cref="Gradient"/>;</item>
/// <item>particles: <see cref="Particles"/>, each tinted by its own colour times <see cref="Color"/>;</item>
/// <item>UI images, texts and overlay textures: <see cref="ScreenRect"/> in logical screen pixels.</item>
/// </list>
/// <see cref="Color"/> is the final tint: the picture's colour times its material's (and, for a
/// button's image, the button's state tint). The memories stay valid until the next build.
/// </summary>
public readonly struct DrawItem
{
    public DrawKind Kind { get; init; }
    /// <summary>The component drawn (for overlay items, the drawer).</summary>
    public Component Component { get; init; }
    public Color Color { get; init; }
    public Sprite? Sprite { get; init; }
    public Material? Material { get; init; }

    // World pictures
    public string SortingLayerName { get; init; }
    public int SortingLayerRank { get; init; }
    public int SortingOrder { get; init; }
    public Matrix4x4 WorldMatrix { get; init; }
    public Bounds Bounds { get; init; }
    public Vector2 LocalMin { get; init; }
    public Vector2 LocalMax { get; init; }
    public SpriteDrawMode DrawMode { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }
    public ReadOnlyMemory<Vector3> Points { get; init; }
    public float StartWidth { get; init; }
    public float EndWidth { get; init; }
    public Gradient? Gradient { get; init; }
    public ReadOnlyMemory<Particle> Particles { get; init; }

    // Screen pictures
    public Rect ScreenRect { get; init; }
    public Canvas? Canvas { get; init; }
    public int CanvasOrder { get; init; }
    /// <summary>UI images: draw the sprite nine-sliced to the rectangle.</summary>
    public bool Sliced { get; init; }
    public string? Text { get; init; }
    public string? FontName { get; init; }
    /// <summary>Texts: the font size in screen pixels (canvas size times the canvas scale).</summary>
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    /// <summary>Overlay items: lower depths are drawn later, on top.</summary>
    public int Depth { get; init; }

    public override string ToString() => $"{Kind} {Component}";
}
