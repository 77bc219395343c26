/*
 * Checks where a CharacterManager ends up after being let go (on a free seat, on the floor or back
 * at its start) and how its sorting order and its own area change. Most tests start from SofaRoom,
 * move the character through the host's press or drag, and step time where a slide or fall has to
 * finish. Others call the manager's methods directly, with no finger involved.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Interactables;

public class CharacterTests
{
    /// <summary>
    /// The kid starts on the floor at x -6, clear of the sofa, which is the one area it is set to
    /// accept. The caller owns the returned room and must dispose it.
    /// </summary>
    private static (Room, CharacterManager, PlacingObjectData) SofaRoom()
    {
        var room = new Room();
        var (kid, sofa) = room.Build(() =>
        {
            var sofa = room.Area("Sofa", 0, -1, 3, 1, 40, new(-0.7f, 0.2f), new(0.7f, 0.2f));
            sofa.isTouchedObjectReset = true; // characters never vanish, whatever the area says
            var kid = room.Item<CharacterManager>("Kid", -6, Room.FloorY, size: 2.5f);
            kid.arrayOfAreasToCollideWith = [sofa.Require<Collider2D>()];
            var hands = kid.GameObject.AddComponent<PlacingObjectData>();
            hands.isManualMode = true;
            hands.sortingOrderOfPlacingObject = 900;
            hands.arrayOfPoints = [room.Host.Create("Hand", new Vector3(0.5f, 0.5f, 0), kid.Transform).Transform];
            return (kid, sofa);
        });
        return (room, kid, sofa);
    }

    [Fact]
    public void A_character_takes_a_free_seat_without_vanishing_or_turning_back()
    {
        var (room, kid, sofa) = SofaRoom();
        using var _ = room;
        kid.originalRotation = Angles.AboutZ(10);
        // The seats lie at (-0.7, -0.8) and (0.7, -0.8), the sofa's position plus each offset. The
        // drop is about 0.14 from the second and 1.3 from the first, so index 1 is expected.
        room.Host.Drag(kid.GameObject, new Vector3(0.6f, -0.9f, 0));
        room.Step(0.5f);
        Assert.Equal(sofa.arrayOfPoints[1], kid.Transform.Parent);
        Assert.True(Vector3.Distance(sofa.arrayOfPoints[1].Position, kid.Transform.Position) < 1e-3f);
        Assert.Equal(Vector3.One, kid.Transform.LocalScale);
        Assert.Equal(40, kid.GetLowesetSortingOrder());
        Assert.Contains("Object is dragged inside an area in Character Manager", room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_character_holding_something_does_not_take_a_seat_but_falls_to_the_ground()
    {
        var (room, kid, _) = SofaRoom();
        using var __ = room;
        // This flag alone stands for full hands; the drop point is that of the seat test, so the
        // flag is what must keep the kid off the sofa.
        kid.isAllowToChangeAnimation = false;
        room.Host.Drag(kid.GameObject, new Vector3(0.6f, -0.9f, 0));
        Assert.Null(kid.Transform.Parent);
        room.Step(0.5f);
        Assert.Equal(Room.FloorY, kid.Transform.Position.Y, 3);
        Assert.Contains("Ground detected Character Manager", room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Picking_a_character_up_switches_its_areas_on()
    {
        var (room, kid, _) = SofaRoom();
        using var __ = room;
        var hands = kid.Require<PlacingObjectData>();
        hands.Enabled = false;
        room.Host.Press(kid.GameObject);
        room.Host.Frame();
        Assert.True(hands.Enabled);
    }

    [Fact]
    public void A_character_s_drop_switches_its_own_area_back_on()
    {
        // As when the room puts a saved character back: the drop runs without a pick-up first.
        var (room, kid, _) = SofaRoom();
        using var __ = room;
        var hands = kid.Require<PlacingObjectData>();
        hands.Enabled = false;
        kid.InteractedWith();
        Assert.True(hands.Enabled);
    }

    [Fact]
    public void Two_characters_with_the_same_name_never_lift_each_other()
    {
        using var room = new Room();
        var (a, b, other) = room.Build(() =>
        {
            var a = room.Item<CharacterManager>("Twin", 0, Room.FloorY);
            var b = room.Item<CharacterManager>("Twin", 0.5f, Room.FloorY);
            var other = room.Item<CharacterManager>("Friend", -0.5f, Room.FloorY);
            return (a, b, other);
        });
        other.ChangeMySortingOrderAccordingToPlace(1000, "Default");
        b.ChangeMySortingOrderAccordingToPlace(5000, "Default");
        // Only this twin works out its order anew, once the others have theirs. It must come 840
        // above Friend's 1000; a result built on the other twin's 5000 would miss 1840.
        a.ChangeMySortingOrder();
        Assert.Equal(1000 + 840, a.GetLowesetSortingOrder());
    }

    [Fact]
    public void A_character_let_go_over_nothing_goes_back_until_the_room_has_a_character_bar()
    {
        var (room, kid, _) = SofaRoom();
        using var __ = room;
        // The point is below the floor and beside the sofa, so neither ground nor seat can take
        // the kid, and it must be back without further time being stepped.
        room.Host.Drag(kid.GameObject, new Vector3(3, -4.5f, 0));
        Assert.Equal(new Vector3(-6, Room.FloorY, 0), kid.Transform.Position);
    }
}
