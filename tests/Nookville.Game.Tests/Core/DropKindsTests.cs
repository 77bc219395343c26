using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

/// <summary>
/// What each kind of object looks for when it is let go (reach, switched-off areas, grounds, the ray
/// below), and how it is put where it lands (the area's clip and sound, turning back, swallowing, falls, order).
/// </summary>
public class DropKindsTests
{
    public enum Kind { Everyday, Character, Clothes, Tied }

    /// <summary>A thing of the kind lying on the floor at x −6.</summary>
    private static Interactable Thing(Room room, Kind kind)
    {
        Interactable item = kind switch
        {
            Kind.Character => room.Item<CharacterManager>("Thing", -6, Room.FloorY),
            Kind.Clothes => room.Item<ClothAttacherObjects>("Thing", -6, Room.FloorY),
            Kind.Tied => room.Item<AttacherObjects>("Thing", -6, Room.FloorY),
            _ => room.Item("Thing", -6, Room.FloorY),
        };
        if (item is AttacherObjects tied) tied.ThreadTemplate = Room.ThreadTemplate();
        return item;
    }

    public enum Case
    {
        SwitchedOffAtPivot, // a switched-off area under the pivot
        OnlyBelow,          // let go above an area: only the ray finds it
        GroundFirst,        // an area lying on the floor: the floor comes first in query order
        EdgeAt008,          // an area whose edge is 0.08 beside the pivot
        EdgeAt020,          // and one whose edge is 0.2 beside it
    }

    [Theory]
    [InlineData(Kind.Everyday, Case.SwitchedOffAtPivot, false)]
    [InlineData(Kind.Character, Case.SwitchedOffAtPivot, true)]
    [InlineData(Kind.Clothes, Case.SwitchedOffAtPivot, true)]
    [InlineData(Kind.Tied, Case.SwitchedOffAtPivot, true)]
    [InlineData(Kind.Everyday, Case.OnlyBelow, true)]
    [InlineData(Kind.Character, Case.OnlyBelow, true)]
    [InlineData(Kind.Clothes, Case.OnlyBelow, true)]
    [InlineData(Kind.Tied, Case.OnlyBelow, false)]   // a tied object looks at its pivot only
    [InlineData(Kind.Everyday, Case.GroundFirst, true)]
    [InlineData(Kind.Character, Case.GroundFirst, true)]
    [InlineData(Kind.Clothes, Case.GroundFirst, false)] // clothes lie down on the first ground they meet
    [InlineData(Kind.Tied, Case.GroundFirst, true)]
    [InlineData(Kind.Everyday, Case.EdgeAt008, false)]  // reach 0.05
    [InlineData(Kind.Character, Case.EdgeAt008, true)]  // reach 0.1
    [InlineData(Kind.Character, Case.EdgeAt020, false)]
    [InlineData(Kind.Clothes, Case.EdgeAt020, true)]    // reach a quarter of the picture's width (0.25 here)
    [InlineData(Kind.Tied, Case.EdgeAt020, true)]
    public void Each_kind_is_taken_by_the_areas_it_reaches(Kind kind, Case where, bool taken)
    {
        using var room = new Room();
        var (area, item) = room.Build(() =>
        {
            var area = where switch
            {
                Case.OnlyBelow => room.Area("Mat", 0, 0, 2, 0.6f, 50, Vector2.Zero),
                Case.GroundFirst => room.Area("Mat", 0, Room.FloorY, 2, 0.4f, 50, Vector2.Zero),
                Case.EdgeAt008 => room.Area("Mat", 0.58f, 1, 1, 1, 50, Vector2.Zero),
                Case.EdgeAt020 => room.Area("Mat", 0.7f, 1, 1, 1, 50, Vector2.Zero),
                _ => room.Area("Mat", 0, 1, 2, 1, 50, Vector2.Zero),
            };
            var item = Thing(room, kind);
            item.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
            return (area, item);
        });
        if (where == Case.SwitchedOffAtPivot) area.Enabled = false;
        var release = where switch
        {
            Case.OnlyBelow => new Vector3(0, 2, 0),
            Case.GroundFirst => new Vector3(0, Room.FloorY, 0),
            _ => new Vector3(0, 1, 0),
        };
        room.Host.Drag(item.GameObject, release);
        Assert.Equal(taken, item.Transform.Parent == area.arrayOfPoints[0]);
    }

    public enum Where
    {
        OnPoint,    // let go on a mat (2 × 1 at (0, 1)) with one point
        AbovePoint, // let go above that mat: the ray finds it
        OnArea,     // let go on a mat without points
    }

    /// <summary>A mat of the given shape that the thing (on the floor at x −6) may take; the release point for <paramref name="where"/>.</summary>
    private static (PlacingObjectData Mat, Interactable Thing, Vector3 Release) MatRoom(Room room, Kind kind, Where where, Action<PlacingObjectData>? mat = null)
    {
        var (area, thing) = room.Build(() =>
        {
            var area = where == Where.OnArea ? room.Area("Mat", 0, 1, 2, 1, 50) : room.Area("Mat", 0, 1, 2, 1, 50, Vector2.Zero);
            mat?.Invoke(area);
            var thing = Thing(room, kind);
            thing.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
            return (area, thing);
        });
        return (area, thing, where == Where.AbovePoint ? new Vector3(0.2f, 3, 0) : new Vector3(0.2f, 1.1f, 0));
    }

    private static Transform Place(PlacingObjectData mat) => mat.arrayOfPoints.Length > 0 ? mat.arrayOfPoints[0] : mat.Transform;

    [Theory]
    [InlineData(Kind.Everyday, Where.OnPoint, "Wobble", "Idle")] // the point's root (the mat) plays it
    [InlineData(Kind.Everyday, Where.AbovePoint, "Idle", "Wobble")]
    [InlineData(Kind.Everyday, Where.OnArea, "Idle", "Idle")]
    [InlineData(Kind.Character, Where.OnPoint, "Idle", "Wobble")] // a character plays it itself, wherever it is taken
    [InlineData(Kind.Character, Where.AbovePoint, "Idle", "Wobble")]
    [InlineData(Kind.Character, Where.OnArea, "Idle", "Wobble")]
    [InlineData(Kind.Clothes, Where.OnPoint, "Wobble", "Idle")]
    [InlineData(Kind.Clothes, Where.AbovePoint, "Idle", "Wobble")]
    [InlineData(Kind.Clothes, Where.OnArea, "Idle", "Idle")]
    [InlineData(Kind.Tied, Where.OnPoint, "Idle", "Idle")]       // a tied object plays nothing
    [InlineData(Kind.Tied, Where.OnArea, "Idle", "Idle")]
    public void Each_kind_has_the_area_s_clip_played_its_own_way(Kind kind, Where where, string matState, string thingState)
    {
        using var room = new Room();
        var (mat, thing, release) = MatRoom(room, kind, where, m =>
        {
            m.clipToPlay = "Wobble";
            Room.Animate(m, "Idle", "Wobble");
        });
        Room.Animate(thing, "Idle", "Wobble");
        room.Host.Drag(thing.GameObject, release);
        Assert.Same(Place(mat), thing.Transform.Parent);
        Assert.Equal((matState, thingState), (mat.Require<Animator>().CurrentStateName, thing.Require<Animator>().CurrentStateName));
    }

    [Theory]
    [InlineData(Kind.Everyday, Where.OnPoint, true, true, true)]
    [InlineData(Kind.Everyday, Where.AbovePoint, true, true, true)]
    [InlineData(Kind.Character, Where.OnPoint, true, true, false)]
    [InlineData(Kind.Character, Where.AbovePoint, true, true, false)]
    [InlineData(Kind.Clothes, Where.OnPoint, true, false, false)]
    [InlineData(Kind.Clothes, Where.AbovePoint, false, false, false)] // clothes sound only when let go on the area
    [InlineData(Kind.Tied, Where.OnPoint, false, false, false)]
    public void On_a_turned_point_with_a_placing_sound_each_kind_sounds_is_remembered_and_turns_its_own_way(
        Kind kind, Where where, bool sounds, bool remembered, bool turnedBack)
    {
        using var room = new Room();
        var (mat, thing, release) = MatRoom(room, kind, where, m =>
        {
            m.arrayOfObjectPlacedSounds = [Room.Clip("clack")];
            m.arrayOfPoints[0].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        });
        room.Host.Drag(thing.GameObject, release);
        Assert.Same(mat.arrayOfPoints[0], thing.Transform.Parent);
        Assert.Equal(sounds, room.Host.Sounds.Any(p => p.Clip.Name == "clack"));
        Assert.Equal(remembered, thing.lastInteractedWithObject == mat.GameObject);
        // Turned back, it takes its own turn on the point; otherwise it keeps the world turn it had in the hand.
        Assert.Equal(turnedBack, thing.Transform.LocalRotation == thing.originalRotation);
    }

    [Theory]
    [InlineData(Kind.Everyday, Where.OnPoint, "back at its start")]
    [InlineData(Kind.Everyday, Where.AbovePoint, "back at its start")]
    [InlineData(Kind.Character, Where.OnPoint, "on the point")]
    [InlineData(Kind.Clothes, Where.OnPoint, "growing back at its start")]
    [InlineData(Kind.Clothes, Where.AbovePoint, "on the point")]
    [InlineData(Kind.Tied, Where.OnPoint, "on the point")]
    public void A_mat_that_swallows_what_it_gets_takes_each_kind_its_own_way(Kind kind, Where where, string after)
    {
        using var room = new Room();
        var (mat, thing, release) = MatRoom(room, kind, where, m => m.isTouchedObjectReset = true);
        room.Host.Drag(thing.GameObject, release);
        room.Step(0.5f); // a quarter second to shrink away, then a second to grow back
        var t = thing.Transform;
        bool atStart = t.Parent == null && Vector3.Distance(t.Position, new Vector3(-6, Room.FloorY, 0)) < 1e-3f;
        string seen = t.Parent == mat.arrayOfPoints[0] ? "on the point"
            : atStart && t.LocalScale == thing.originalScale ? "back at its start"
            : atStart && t.LocalScale.X < thing.originalScale.X ? "growing back at its start"
            : $"at {t.Position}, scale {t.LocalScale}";
        Assert.Equal(after, seen);
    }

    [Theory]
    [InlineData(Kind.Everyday, false, 3f, Room.FloorY)]   // let go on the floor: it stays there
    [InlineData(Kind.Character, false, 3f, Room.FloorY)]
    [InlineData(Kind.Clothes, false, 3f, Room.FloorY)]
    [InlineData(Kind.Tied, false, -6f, Room.FloorY)]      // a ground takes no tied object: it springs back
    [InlineData(Kind.Everyday, true, -8f, Room.FloorY)]   // let go above the floor: down onto it
    [InlineData(Kind.Character, true, -8f, Room.FloorY)]
    [InlineData(Kind.Clothes, true, -8f, 4f)]             // clothes go to the nearest ground, the ledge beside
    [InlineData(Kind.Tied, true, -6f, Room.FloorY)]
    public void Each_kind_comes_to_a_ground_its_own_way(Kind kind, bool above, float x, float y)
    {
        using var room = new Room();
        var thing = room.Build(() =>
        {
            var ledge = room.Host.Create("Ledge", new Vector3(-4, 4, 0)); // nearer to (−8, 5) than the floor's middle, but not under it
            ledge.Tag = "Ground";
            ledge.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.2f);
            return Thing(room, kind);
        });
        room.Host.Drag(thing.GameObject, above ? new Vector3(-8, 5, 0) : new Vector3(3, Room.FloorY, 0));
        room.Step(1f);
        var p = thing.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), p) < 1e-3f, $"expected ({x}, {y}), got {p}");
    }

    [Theory]
    [InlineData(Kind.Everyday, 81)]
    [InlineData(Kind.Character, 81)]
    [InlineData(Kind.Clothes, 81)]
    [InlineData(Kind.Tied, 71)] // the order the mat worked out when it was switched on
    public void Each_kind_takes_the_mat_s_order_from_its_picture_as_it_is_now_but_a_tied_object_the_stored_one(Kind kind, int order)
    {
        using var room = new Room();
        var (mat, thing, release) = MatRoom(room, kind, Where.OnPoint, m =>
        {
            m.isManualMode = false;
            m.objectForReference_SP = room.Host.Create("MatPicture").AddComponent<SpriteRenderer>();
            m.objectForReference_SP.SortingOrder = 70;
        });
        mat.objectForReference_SP!.SortingOrder = 80;
        room.Host.Drag(thing.GameObject, release);
        Assert.Same(mat.arrayOfPoints[0], thing.Transform.Parent);
        Assert.Equal(order, thing.Require<SpriteRenderer>().SortingOrder);
    }
}
