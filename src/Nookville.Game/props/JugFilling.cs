using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A juice glass that fills when the object named "Jug" touches it: the jug flies over the glass and
/// tips in a second, pours (the juice rises 0.1 per second) until the glass is full, then flies back to
/// its place in the room and rights itself. Glass and jug stay locked for the whole sequence. A filled
/// glass takes no more juice until a reset has emptied it and the jug has touched it once more.
/// </summary>
public sealed class JugFilling : Component, ITriggerEnterHandler, ISettlesBeforeSave
{
    public const string JugName = "Jug";
    public const float FullHeight = 0.61f;
    public const float JuiceWidth = 0.34f;
    public const float RisePerSecond = 0.1f;
    public const float FlySeconds = 1f;
    public static readonly Vector3 JugReturnPoint = new(9.37f, -2.51f, 0f);
    public static readonly Vector2 PourOffset = new(1.3f, 1.5f);
    public static readonly Vector3 PourAngles = new(0f, 0f, 100f);

    public GameObject? Jug;
    public GameObject? Juice_Layer;
    public bool isFilling;
    public bool isFilled;

    private bool _busy; // from the jug's contact until it is back and unlocked

    public bool IsBusy => _busy;

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Name != JugName) return;
        if (!isFilled && !_busy) StartPouring(other.GameObject);
        if (isFilled && JuiceHeight() == 0f) isFilled = false;
    }

    protected override void OnUpdate()
    {
        if (!isFilling) return;
        var juice = Juice();
        if (juice == null) return;
        if (juice.Size.Y < FullHeight) juice.Size = new Vector2(JuiceWidth, juice.Size.Y + Time.DeltaTime * RisePerSecond);
        else FlyBack();
    }

    /// <summary>Leaving the room mid-sequence: the glass is full and the jug back in its place, both free.</summary>
    public void SettleBeforeSave()
    {
        if (!_busy || Jug == null) return;
        World.Tweens.KillTarget(Jug.Transform);
        isFilling = false;
        isFilled = true;
        var juice = Juice();
        if (juice != null) juice.Size = new Vector2(JuiceWidth, FullHeight);
        Stream()?.Stop();
        Jug.Transform.Position = JugReturnPoint;
        Jug.Transform.EulerAngles = Vector3.Zero;
        Unlock(Jug);
    }

    private void StartPouring(GameObject jug)
    {
        _busy = true;
        TakeFromFinger(jug);
        jug.Transform.SetParent(null, keepWorld: true); // out of whatever held it, a child's hand included
        PropSteps.SetDraggable(Transform, false);
        PropSteps.SetDraggable(jug.Transform, false);
        var collider = jug.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        Jug = jug;
        Juice_Layer = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        var glass = Transform.Position;
        jug.Transform.MoveTo(new Vector3(glass.X + PourOffset.X, glass.Y + PourOffset.Y, 0f), FlySeconds);
        jug.Transform.RotateTo(PourAngles, FlySeconds).OnComplete(() =>
        {
            Stream()?.Play();
            isFilling = true;
        });
    }

    private void FlyBack()
    {
        isFilling = false;
        isFilled = true;
        Stream()?.Stop();
        var jug = Jug!;
        jug.Transform.MoveTo(JugReturnPoint, FlySeconds);
        jug.Transform.RotateTo(Vector3.Zero, FlySeconds).OnComplete(() => Unlock(jug));
    }

    /// <summary>Both become draggable, the jug touches again, and it lands where it came back to.</summary>
    private void Unlock(GameObject jug)
    {
        PropSteps.SetDraggable(Transform, true);
        PropSteps.SetDraggable(jug.Transform, true);
        var collider = jug.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = true;
        _busy = false;
        jug.GetComponent<Interactable>()?.InteractedWith();
    }

    /// <summary>
    /// A jug still on the child's finger is let go without a drop, so the finger's lift does not pull it
    /// out of the pour; the driver then lets the finger scroll or grab again.
    /// </summary>
    private static void TakeFromFinger(GameObject jug) => MultiTouch.touches.RemoveAll(t => t.intertableObject == jug);

    private SpriteRenderer? Juice() => Juice_Layer != null ? Juice_Layer.GetComponent<SpriteRenderer>() : PropSteps.FirstChildSprite(Transform);

    private float JuiceHeight() => PropSteps.FirstChildSprite(Transform)?.Size.Y ?? 0f;

    private ParticleSystem? Stream() =>
        Jug != null && Jug.Transform.ChildCount > 0 ? Jug.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() : null;
}
