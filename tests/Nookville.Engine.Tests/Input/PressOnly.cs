namespace Nookville.Engine.Tests.Input;

/// <summary>Hears only presses, and can switch itself off or destroy its object when pressed.</summary>
public sealed class PressOnly : Component, IPointerDownHandler
{
    [NotSerialized] public int Presses;
    [NotSerialized] public bool DestroyObjectOnPress;

    public void OnPointerDown(PointerEvent e)
    {
        Presses++;
        if (DestroyObjectOnPress) World.Destroy(GameObject);
    }
}
