namespace Nookville.Game;

/// <summary>
/// What a kind of object looks for when it is let go, and how it is put where it lands: the one
/// thing each kind hands <see cref="DropResolver.Land"/>. The four kinds below differ only as set here.
/// </summary>
/// <param name="PivotLog">Logged for each of the object's areas met at the pivot.</param>
/// <param name="RayLog">Logged for each of the object's areas met along the ray below.</param>
/// <param name="Radius">The reach of the look at the pivot.</param>
internal sealed record DropKind(string PivotLog, string RayLog, float Radius)
{
    /// <summary>When the placing sound of a point plays.</summary>
    public enum PointSound { Always, AtPivot, Never }

    /// <summary>Who plays the clip of the area that took the object.</summary>
    public enum AreaClip
    {
        None,
        /// <summary>On a point: let go on the area, the point's root; found by the ray below, the object itself.</summary>
        RootAtPivot,
        /// <summary>As <see cref="RootAtPivot"/>, but an area without a clip takes the object's trigger at the pivot: the area plays it, the object held on the point.</summary>
        RootAtPivotOrTrigger,
        /// <summary>The object itself, on a point or on an area.</summary>
        OnSelf,
    }

    /// <summary>What a resetting area (one that swallows what it gets) does with an object it takes on a point.</summary>
    public enum Swallowing
    {
        None,
        /// <summary>The object shrinks away and goes back to its start; food works the area's moving part (a lid) first.</summary>
        BackToStart,
        /// <summary>Let go on the area, the object shrinks away and grows back at its start position.</summary>
        GrowsBackAtStart,
    }

    /// <summary>How an object comes to a ground found below it.</summary>
    public enum Fall
    {
        /// <summary>Onto the nearest ground straight below, within reach; with none there nothing takes it.</summary>
        OntoGroundBelow,
        /// <summary>Onto the nearest ground of the room, wherever it lies; so too from a target.</summary>
        ToNearestGround,
        /// <summary>Grounds take nothing: standing on one or above one, the object is not taken.</summary>
        Never,
    }

    /// <summary>Whether a switched-off area still takes the object (one that does not counts as a ground when tagged so).</summary>
    public bool TakesDisabledAreas { get; init; }

    /// <summary>Whether the first ground met ends the look, before any area after it.</summary>
    public bool GroundEndsSearch { get; init; }

    /// <summary>Whether the ray below is left out.</summary>
    public bool PivotOnly { get; init; }

    /// <summary>Objects with this tag at the pivot end the look as a target (empty: none).</summary>
    public string TargetTag { get; init; } = "";

    public PointSound Sound { get; init; }

    /// <summary>Whether the object takes its own turn back on a point.</summary>
    public bool TurnsBack { get; init; }

    /// <summary>Whether the area's stored placing order is used as stored, not followed from its reference picture.</summary>
    public bool TakesStoredOrder { get; init; }

    public AreaClip Clip { get; init; }

    public Swallowing Swallowed { get; init; }

    /// <summary>Whether the area that took the object is remembered, for its animation to be set back at the next pick-up.</summary>
    public bool RemembersArea { get; init; }

    public Fall Falls { get; init; }

    /// <summary>Whether an object standing where it was let go is nudged out from under the screen's buttons.</summary>
    public bool NudgedFromButtons { get; init; }

    public static readonly DropKind Everyday = new(DropResolver.PivotLog, DropResolver.RayLog, 0.05f)
    {
        TurnsBack = true, Clip = AreaClip.RootAtPivotOrTrigger, Swallowed = Swallowing.BackToStart,
        RemembersArea = true, NudgedFromButtons = true,
    };

    public static readonly DropKind Characters = new(DropResolver.CharacterPivotLog, DropResolver.CharacterRayLog, 0.1f)
    {
        TakesDisabledAreas = true, Clip = AreaClip.OnSelf, RemembersArea = true, NudgedFromButtons = true,
    };

    /// <summary>Clothes: the reach and the target tag are each piece's own.</summary>
    public static readonly DropKind Clothes = new(DropResolver.PivotLog, DropResolver.RayLog, 0f)
    {
        TakesDisabledAreas = true, GroundEndsSearch = true, Sound = PointSound.AtPivot,
        Clip = AreaClip.RootAtPivot, Swallowed = Swallowing.GrowsBackAtStart, Falls = Fall.ToNearestGround, NudgedFromButtons = true,
    };

    /// <summary>Tied objects: the reach is each one's own.</summary>
    public static readonly DropKind TiedObjects = new(DropResolver.PivotLog, DropResolver.RayLog, 0f)
    {
        TakesDisabledAreas = true, PivotOnly = true, Sound = PointSound.Never, TakesStoredOrder = true, Falls = Fall.Never,
    };
}
