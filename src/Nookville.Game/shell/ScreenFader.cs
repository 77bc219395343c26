using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A texture over the whole screen whose alpha moves by <see cref="FadingSpeed"/> per second in
/// <see cref="FadingDirection"/> each time it is drawn: a new scene starts covered and clears
/// (1.25 s at the default speed); a direction of +1 covers the screen again.
/// </summary>
public sealed class ScreenFader : Component, IOverlayDrawer
{
    /// <summary>The most recently created fader.</summary>
    [SharedState] public static readonly SharedInstance<ScreenFader> instance = new();

    public Sprite? FadingTexture;
    public float FadingSpeed = 0.8f;
    public float a = 1f;
    public int Depth = -1000;
    public int FadingDirection = -1;

    protected override void OnCreate() => instance.Set(this);

    /// <summary>Sets which way the overlay fades; for scene bindings.</summary>
    public void sceneLoaded(int direction) => FadingDirection = direction;

    public void OnOverlay(Overlay overlay)
    {
        a = Math.Clamp(a + FadingSpeed * FadingDirection * Time.DeltaTime, 0f, 1f);
        overlay.DrawFullScreen(FadingTexture, new Color(1f, 1f, 1f, a), Depth);
    }
}
