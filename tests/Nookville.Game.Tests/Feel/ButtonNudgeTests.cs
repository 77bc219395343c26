using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Feel;

public class ButtonNudgeTests
{
    /// <summary>A room with a tall button over the middle of the floor: screen x 810 to 1110, up to y 300 (the floor is at y 240).</summary>
    private static Room RoomWithTallButton()
    {
        var room = new Room();
        room.Build(() => room.BottomButton("Tall").Require<UiRect>().SizeDelta = new Vector2(300, 600));
        return room;
    }

    [Theory]
    [InlineData(0.5f, -3f, 0.5f + 1.62f)]  // let go standing under the button's right half: out to its right
    [InlineData(-0.6f, -3f, -0.6f - 1.52f)] // under its left half: out to its left
    [InlineData(0.5f, 2f, 0.5f + 1.62f)]   // let go in the air: falls, and stands clear of the button
    [InlineData(5f, -3f, 5f)]              // clear of the button: stays where it was let go
    public void A_drop_that_would_rest_under_a_screen_button_is_moved_to_the_nearest_visible_spot(float x, float y, float expectedX)
    {
        using var room = RoomWithTallButton();
        var cup = room.Build(() => room.Item("Cup", 7, 0));
        room.Host.Drag(cup.GameObject, new Vector3(x, y, 0), seconds: 0.2f);
        room.Step(0.6f);
        Assert.Equal(expectedX, cup.Transform.Position.X, 2);
        Assert.Equal(Room.FloorY, cup.Transform.Position.Y, 3);
    }

    public enum Kind { Toy, Character, Cloth }

    [Theory]
    [InlineData(Kind.Toy, -3f, true, 0.5f + 1.62f)]
    [InlineData(Kind.Character, -3f, true, 0.5f + 1.62f)]  // stands where it is let go
    [InlineData(Kind.Character, 2f, true, 0.5f + 1.62f)]   // falls onto the floor
    [InlineData(Kind.Cloth, -3f, true, 0.5f + 1.52f)]      // folds where it is let go, 0.8 wide
    [InlineData(Kind.Cloth, 2f, true, 0.5f + 1.52f)]       // falls onto the floor, folded
    [InlineData(Kind.Toy, -3f, false, 0.5f)]
    [InlineData(Kind.Character, -3f, false, 0.5f)]
    [InlineData(Kind.Character, 2f, false, 0.5f)]
    [InlineData(Kind.Cloth, -3f, false, 0.5f)]
    [InlineData(Kind.Cloth, 2f, false, 0.5f)]
    public void Toys_characters_and_clothes_resting_under_a_button_move_clear_of_it_only_with_the_switch_on(Kind kind, float letGoY, bool nudge, float expectedX)
    {
        using var room = RoomWithTallButton();
        var item = room.Build<Interactable>(() => kind switch
        {
            Kind.Character => room.Item<CharacterManager>("Mia", 7, 0),
            Kind.Cloth => Shirt(room),
            _ => room.Item("Teddy", 7, 0),
        });
        room.Feel(nudgeFromButtons: nudge);
        room.Host.Drag(item.GameObject, new Vector3(0.5f, letGoY, 0), seconds: 0.2f);
        room.Step(0.6f);
        Assert.Equal(expectedX, item.Transform.Position.X, 2);
        Assert.Equal(Room.FloorY, item.Transform.Position.Y, 3);
    }

    private static ClothAttacherObjects Shirt(Room room)
    {
        var shirt = room.Item<ClothAttacherObjects>("Shirt", 7, 0);
        shirt.arrayOfFoldedTextures = [new Sprite("shirt-folded", 80, 40)];
        return shirt;
    }

    [Fact]
    public void The_switch_off_and_a_point_of_an_area_leave_the_object_where_the_rules_put_it()
    {
        using (var room = RoomWithTallButton())
        {
            var cup = room.Build(() => room.Item("Cup", 7, 0));
            room.Feel(nudgeFromButtons: false);
            room.Host.Drag(cup.GameObject, new Vector3(0.5f, -3f, 0), seconds: 0.2f);
            room.Step(0.6f);
            Assert.Equal(0.5f, cup.Transform.Position.X, 3);
        }
        using (var room = RoomWithTallButton())
        {
            var (cup, shelf) = room.Build(() =>
            {
                var shelf = room.Area("Shelf", 0, -2.5f, 2, 1, 5, Vector2.Zero);
                var cup = room.Item("Cup", 7, 0);
                cup.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>()];
                return (cup, shelf);
            });
            room.Host.Drag(cup.GameObject, new Vector3(0.2f, -2.5f, 0), seconds: 0.2f);
            room.Step(0.6f);
            Assert.Equal(shelf.arrayOfPoints[0], cup.Transform.Parent);
            Assert.Equal(new Vector3(0, -2.5f, 0), cup.Transform.Position);
        }
    }
}
