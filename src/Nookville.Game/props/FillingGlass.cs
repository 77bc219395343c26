using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A tap switched on and off by taps on its collider. While on it runs its stream and its sound
/// objects; a glass that stood in the glass place when it was switched on fills (its first child's
/// height grows 0.1 per second) until full, and then the tap switches itself off.
/// </summary>
public sealed class FillingGlass : Component
{
    public const float FullHeight = 0.159f;
    public const float LiquidWidth = 0.16f;
    public const float RisePerSecond = 0.1f;

    public Transform? GlassPlace;
    public GameObject[] SoundsToPlay = [];
    public ParticleSystem[] WaterPS = [];
    public Collider2D? myCollider;
    public Camera? myCamera;
    public bool isOn;
    public bool isFilling;

    protected override void OnStart()
    {
        myCollider = GetComponent<Collider2D>();
        myCamera = World.MainCamera;
    }

    protected override void OnUpdate()
    {
        if (PropSteps.WentDownIn(World, myCamera, myCollider) && !GameManager.Instance.ForUI)
        {
            isOn = !isOn;
            if (isOn) SwitchOn();
            else SwitchOff();
        }
        if (!isFilling || GlassPlace is not { ChildCount: > 0 }) return;
        var liquid = PropSteps.FirstChildSprite(GlassPlace.GetChild(0));
        if (liquid == null) return;
        if (liquid.Size.Y < FullHeight) liquid.Size = new Vector2(LiquidWidth, liquid.Size.Y + Time.DeltaTime * RisePerSecond);
        else
        {
            isOn = false;
            SwitchOff();
        }
    }

    private void SwitchOn()
    {
        foreach (var ps in WaterPS) ps?.Play();
        if (GlassPlace is { ChildCount: > 0 }) isFilling = true;
        foreach (var go in SoundsToPlay) go?.SetActive(true);
    }

    private void SwitchOff()
    {
        foreach (var ps in WaterPS) ps?.Stop();
        foreach (var go in SoundsToPlay) go?.SetActive(false);
        isFilling = false;
    }
}
