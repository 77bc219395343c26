namespace Nookville.Engine;

/// <summary>
/// A button: a press by a finger on its object (or on a UI element inside it) that is lifted
/// over it again clicks it, calling first the scene's <see cref="Bindings"/>, then the
/// <see cref="OnClick"/> handlers. The <see cref="UiImage"/> on the same object shows its state:
/// tinted by <see cref="DisabledColor"/> while not interactable, by <see cref="PressedColor"/>
/// while a finger holds it, else by <see cref="NormalColor"/>.
/// </summary>
public sealed class UiButton : Component
{
    [Serialized] public bool Interactable { get; set; } = true;
    [Serialized] public Color NormalColor { get; set; } = Color.White;
    [Serialized] public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    [Serialized] public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    [Serialized] public ClickBinding[] Bindings { get; set; } = [];

    public ClickEvent OnClick { get; } = new();

    /// <summary>True while a pressing finger is over the button.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The image that shows the button's state.</summary>
    public UiImage? Image => GetComponent<UiImage>();

    internal Color Tint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Clicks as a finger would: only a live, interactable button clicks. Returns whether it did.</summary>
    public bool Click()
    {
        if (IsDestroyed || !IsActiveAndEnabled || !Interactable) return false;
        foreach (var binding in Bindings) binding.Invoke(this);
        OnClick.Invoke(this);
        return true;
    }
}
