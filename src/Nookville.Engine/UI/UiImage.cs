namespace Nookville.Engine;

/// <summary>
/// A sprite stretched over its rectangle (nine-sliced with <see cref="Sliced"/>); without a
/// sprite, a plain coloured rectangle. Takes presses unless <see cref="UiGraphic.RaycastTarget"/> is off.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public UiImage() => RaycastTarget = true;

    [Serialized] public Sprite? Sprite { get; set; }
    [Serialized] public bool Sliced { get; set; }
}
