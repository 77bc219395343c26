namespace Nookville.Engine;

/// <summary>
/// A text label in its rectangle. <see cref="FontSize"/> is in canvas pixels. Labels do not
/// take presses unless <see cref="UiGraphic.RaycastTarget"/> is switched on, so a caption over
/// the room never swallows a child's press.
/// </summary>
public sealed class UiText : UiGraphic
{
    [Serialized] public string Text { get; set; } = "";
    /// <summary>The font's asset name; empty: the game's default font.</summary>
    [Serialized] public string FontName { get; set; } = "";
    [Serialized] public float FontSize { get; set; } = 40f;
    [Serialized] public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
