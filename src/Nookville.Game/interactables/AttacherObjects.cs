using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A draggable object tied by a thread to a fixed point (a balloon on its string). Released in
/// one of its areas it stays there; anywhere else it springs back to where it started.
/// </summary>
public sealed class AttacherObjects : Interactable
{
    public Transform? startingStaticPoint;
    public Transform? endingMovingPoint;
    public ObjectTemplate? ThreadTemplate;
    public Material? threadMaterial;
    public Color threadColor = Color.White;
    public float threadWidth = 0.05f;
    public ThreadRenderer? threadUsing;
    public Transform? endPoint;
    public Vector3 initialPosition;

    /// <summary>Each switch-on makes a new thread from the template; earlier threads stay as they are.</summary>
    protected override void OnEnable()
    {
        if (ThreadTemplate == null) throw new MissingComponentException($"'{GameObject.Path}' has no thread template");
        var thread = World.Instantiate(ThreadTemplate);
        thread.SetActive(true);
        threadUsing = thread.Require<ThreadRenderer>();
        var line = thread.Require<LineRenderer>();
        if (threadMaterial != null) line.Material = threadMaterial;
        line.ColorGradient = new Gradient
        {
            ColorKeys = [new GradientColorKey(threadColor, 0f), new GradientColorKey(threadColor, 1f)],
            AlphaKeys = [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)],
        };
        line.StartWidth = threadWidth;
        line.EndWidth = threadWidth;
        var points = threadUsing.arrayOfThreadPoints;
        if (points.Length == 0) throw new MissingComponentException($"The thread of '{GameObject.Path}' has no points");
        if (startingStaticPoint != null) points[0].Position = startingStaticPoint.Position;
        endPoint = points[^1];
    }

    protected override void OnStart()
    {
        initialPosition = Transform.LocalPosition;
        base.OnStart();
    }

    protected override void OnUpdate()
    {
        if (endPoint != null && endingMovingPoint != null && !endPoint.GameObject.IsDestroyed)
            endPoint.Position = endingMovingPoint.Position;
    }

    /// <summary>Released in one of its areas it stays there (on its nearest free point, or on the area itself); anywhere else it springs back.</summary>
    public override void InteractedWith()
    {
        float r = 0.25f * Require<SpriteRenderer>().Bounds.Size.X;
        if (DropResolver.Land(this, DropKind.TiedObjects with { Radius = r }).Place == DropResolver.Place.Nothing) ResetAttacherObject();
    }

    /// <summary>Springs back to the start: order, parent, scale, rotation, then a 0.25 s slide home.</summary>
    public void ResetAttacherObject()
    {
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, "Default");
        Transform.SetParent(initParent, keepWorld: true);
        Transform.LocalScale = originalScale;
        Transform.LocalRotation = originalRotation;
        Transform.MoveLocalTo(initialPosition, 0.25f);
    }
}
