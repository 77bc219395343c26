using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Fills the cone standing in its cone place with a rising scoop when its collider is tapped: "Cone1"
/// gets a random flavour and rises to 0.319, "Cone2" keeps its own picture and rises to 0.429, both at
/// 0.1 per second; the cone cannot be picked up while its scoop rises. The machine fills one cone per
/// visit to the room.
/// </summary>
public sealed class IceCreamMachine : Component, ISettlesBeforeSave
{
    public const string Cone1Name = "Cone1";
    public const string Cone2Name = "Cone2";
    public const float heightCone1 = 0.319f;
    public const float heightCone2 = 0.429f;
    public const float WidthCone1 = 0.27f;
    public const float WidthCone2 = 0.36f;
    public const float RisePerSecond = 0.1f;

    public Collider2D? myCollider;
    public Camera? myCamera;
    public Transform? positionToFillIceCream;
    public bool isStopped;
    public bool isFillingCone1;
    public bool isFillingCone2;
    public GameObject? iceCream;
    public Sprite[] IceCreamLayers = [];

    public bool IsBusy => isFillingCone1 || isFillingCone2;

    protected override void OnStart()
    {
        myCollider = GetComponent<Collider2D>();
        myCamera = World.MainCamera;
    }

    protected override void OnUpdate()
    {
        if (!isStopped && positionToFillIceCream is { ChildCount: > 0 } place && PropSteps.WentDownIn(World, myCamera, myCollider))
            StartFilling(place.GetChild(0));
        if (isFillingCone1) Rise(heightCone1, WidthCone1, ref isFillingCone1);
        if (isFillingCone2) Rise(heightCone2, WidthCone2, ref isFillingCone2);
    }

    /// <summary>Leaving the room while a scoop rises: it is full at once and its cone is free.</summary>
    public void SettleBeforeSave()
    {
        if (isFillingCone1) Finish(heightCone1, WidthCone1, ref isFillingCone1);
        if (isFillingCone2) Finish(heightCone2, WidthCone2, ref isFillingCone2);
    }

    private void StartFilling(Transform cone)
    {
        bool first = cone.Name == Cone1Name;
        if (!first && cone.Name != Cone2Name) return;
        var scoop = PropSteps.FirstChildSprite(cone);
        if (scoop == null) return; // a cone without its scoop picture has nothing to fill
        iceCream = scoop.GameObject;
        PropSteps.SetDraggable(cone, false);
        if (first && IceCreamLayers.Length > 0) scoop.Sprite = IceCreamLayers[World.Random.Range(0, IceCreamLayers.Length)];
        scoop.Size = new Vector2(first ? WidthCone1 : WidthCone2, 0f);
        isStopped = true;
        if (first) isFillingCone1 = true;
        else isFillingCone2 = true;
    }

    private void Rise(float full, float width, ref bool filling)
    {
        var scoop = iceCream?.GetComponent<SpriteRenderer>();
        if (scoop != null && scoop.Size.Y < full)
        {
            scoop.Size = new Vector2(width, scoop.Size.Y + Time.DeltaTime * RisePerSecond);
            return;
        }
        filling = false;
        if (positionToFillIceCream is { ChildCount: > 0 } place) PropSteps.SetDraggable(place.GetChild(0), true);
    }

    private void Finish(float full, float width, ref bool filling)
    {
        var scoop = iceCream?.GetComponent<SpriteRenderer>();
        if (scoop != null) scoop.Size = new Vector2(width, full);
        filling = false;
        if (iceCream?.Transform.Parent is { } cone) PropSteps.SetDraggable(cone, true);
    }
}
