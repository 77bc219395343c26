using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A character: dragged like any object, but it takes seats without vanishing, lets its own
/// area take things, goes to the ground instead of a seat while it holds something, and goes
/// back to the character bar when nothing takes it.
/// </summary>
public sealed class CharacterManager : Interactable
{
    /// <summary>World height below which a character was picked up from the bar.</summary>
    public const float BarLine = -4.69f;

    public bool stopRecursion;
    public bool stopAnimationEvent;

    private readonly List<Collider2D> _neighbours = new();

    /// <summary>A character waits where the scene or the bar put it; only a drop places it.</summary>
    protected override bool SettlesAtStart => false;

    /// <summary>A character standing free draws in front of the characters close to it (other than those of its own name).</summary>
    protected override int StandingOrderBase(Vector3 position)
    {
        int mask = 1 << Math.Max(0, World.Settings.LayerIndex(InteractableLayerName));
        World.Physics.OverlapCircle(new Vector2(position.X, position.Y), 1f, _neighbours, mask);
        int a = 0;
        foreach (var hit in _neighbours)
        {
            if (hit.GameObject.Name == GameObject.Name) continue;
            var other = hit.GetComponent<CharacterManager>();
            if (other == null || Vector3.Distance(hit.Transform.Position, position) > 1.5f) continue;
            a = Math.Max(a, other.GetHighestSortingOrder());
        }
        return a;
    }

    /// <summary>
    /// The character's drop: its own area opens; holding something, it goes to the ground; else it
    /// lands as characters do (a seat without turning back or vanishing, playing the area's clip),
    /// plays its trigger standing on a ground, or, with nothing to take it, goes back to the bar.
    /// </summary>
    public override void InteractedWith()
    {
        var ownArea = GetComponent<PlacingObjectData>();
        if (ownArea != null) ownArea.Enabled = true;
        if (!isAllowToChangeAnimation) { DetectNearestGround(true); return; }

        var landing = DropResolver.Land(this, DropKind.Characters);
        if (landing.Place == DropResolver.Place.Ground && !landing.Below) GetComponent<Animator>()?.Play(animationToTrigger);
        else if (landing.Place == DropResolver.Place.Nothing) ResetMyCharacter();
    }

    /// <summary>
    /// Sends the character back after a drop that found nothing: taken from the room, it goes to
    /// the nearest free standing point of the bar; taken from the bar, it is put back where it was
    /// picked up and resolved once more. A room without a character bar sends it to its start.
    /// </summary>
    public void ResetMyCharacter()
    {
        var bar = CharacterBarController.instance.InWorld(World);
        if (bar == null || bar.arrayOfStandingPoints.Length == 0)
        {
            ResetMe();
            return;
        }
        Transform.Rotation = originalRotation;
        if (previousPosition.Y >= BarLine)
        {
            int k = bar.FindTheNearestChild_WithoutParent(Transform);
            Transform.SetParent(bar.arrayOfStandingPoints[k], keepWorld: true);
            Transform.LocalPosition = Vector3.Zero;
            Log.Debug("Resetting the Character Position.");
            ChangeMySortingOrderAccordingToPlace(initSortingOrder, "Character_Layer");
        }
        else
        {
            Transform.SetParent(null, keepWorld: true);
            Transform.Position = previousPosition;
            if (!stopRecursion)
            {
                stopRecursion = true;
                InteractedWith();
            }
            stopRecursion = false;
        }
        float u = bar.CharacterScalingUpFactor;
        Transform.LocalScale = new Vector3(u, u, 1f);
    }

    protected override void NoGroundBelow() => ResetMyCharacter();

    public void ResetMyAnimatorEventValues() => stopAnimationEvent = false;
}
