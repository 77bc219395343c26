using System.Numerics;

namespace Nookville.Engine;

/// <summary>Draws a sprite at its object's transform, in a sorting layer at a sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    [Serialized] public Sprite? Sprite { get; set; }
    [Serialized] public Color Color { get; set; } = Color.White;
    [Serialized] public string SortingLayerName { get; set; } = "Default";
    [Serialized] public int SortingOrder { get; set; }
}
