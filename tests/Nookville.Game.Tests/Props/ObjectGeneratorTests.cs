using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>A fruit basket that hands out what it holds, one piece per tap, dropping each onto the floor.</summary>
public class ObjectGeneratorTests
{
    public ObjectGeneratorTests() => GameManager.Instance.ForUI = false;

    private static readonly Vector3 BasketAt = new(3, -1, 0);
    private static readonly Vector3 OutAt = new(4.5f, 0, 0);

    private sealed class Setup
    {
        public required Room Room;
        public required ObjectGenerator Basket;
        public required Interactable[] Fruit;
        public required Interactable[] Spares;
    }

    /// <summary>
    /// A basket at (3, −1) whose three held fruits wait hidden inside it; it hands them out beside it at (4.5, 0),
    /// from where they fall to the floor. Its first child is its front picture, then come the
    /// <paramref name="spares"/> spare fruits (for a basket that is not infinite).
    /// </summary>
    private static Setup Make(bool infinite = true, int spares = 0)
    {
        var room = new Room();
        var (basket, fruit, extra) = room.Build(() =>
        {
            var go = room.Host.Create("FruitBasket", BasketAt);
            go.AddComponent<SpriteRenderer>().Sprite = new Sprite("basket", 150, 100);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1);
            room.Host.Create("Front", Vector3.Zero, go.Transform);
            var extra = Enumerable.Range(0, spares).Select(i => Fruit(room, $"Spare{i}", go.Transform)).ToArray();
            var point = room.Host.Create("Out", OutAt);
            var basket = go.AddComponent<ObjectGenerator>();
            var fruit = new[] { "Apple", "Pear", "Plum" }.Select(n => Fruit(room, n, go.Transform)).ToArray();
            basket.arrayOfObjectsHolding = fruit.Select(f => f.GameObject).ToArray();
            basket.isObjectToHideAutoAtStart = true;
            basket.instantiationPoint = point.Transform;
            basket.isGenerateInfinite = infinite;
            basket.tappingSound = Room.Clip("rustle");
            return (basket, fruit, extra);
        });
        return new Setup { Room = room, Basket = basket, Fruit = fruit, Spares = extra };
    }

    private static Interactable Fruit(Room room, string name, Transform basket)
    {
        var item = room.Item<Interactable>(name, 0, 0, order: 5, size: 0.8f, parent: basket);
        item.isAllowToDrag = false;
        return item;
    }

    private static int Rustles(Room room) => room.Host.Sounds.Count(p => p.Clip.Name == "rustle");

    [Fact]
    public void A_fruit_handed_out_and_sent_back_to_its_start_goes_back_where_it_came_out()
    {
        // Held fruit start only once they are handed out, outside the basket: their place inside the
        // basket, read in the room's frame, would be somewhere no child put them.
        var s = Make();
        using var room = s.Room;
        room.Host.Tap(BasketAt);
        room.Step(0.6f);
        var apple = s.Fruit[0];

        apple.ResetMe();

        Assert.Null(apple.Transform.Parent);
        Assert.True(Vector3.Distance(OutAt, apple.Transform.Position) < 0.5f, $"the apple went back to {apple.Transform.Position}");
    }

    [Fact]
    public void Three_held_fruits_come_out_in_order_onto_the_floor_and_an_infinite_basket_takes_the_first_back_for_the_fourth_tap()
    {
        var s = Make();
        using var room = s.Room;
        Assert.All(s.Fruit, f => Assert.False(f.GameObject.ActiveSelf || f.isAllowToDrag));

        room.Host.Tap(BasketAt);
        room.Step(0.6f);
        var apple = s.Fruit[0];
        Assert.Equal((true, true, null), (apple.GameObject.ActiveSelf, apple.isAllowToDrag, apple.Transform.Parent));
        Assert.Equal(new Vector3(4.5f, Room.FloorY, 0), apple.Transform.Position);
        room.Host.Drag(apple.GameObject, new Vector3(-5, Room.FloorY, 0));
        room.Host.Tap(BasketAt);
        room.Host.Tap(BasketAt);
        Assert.Equal(3, s.Basket.currentIndexToActive);
        Assert.All(s.Fruit, f => Assert.True(f.GameObject.ActiveSelf));

        room.Host.Tap(BasketAt);
        room.Step(0.6f);
        Assert.Equal(1, s.Basket.currentIndexToActive);
        Assert.Equal(4.5f, apple.Transform.Position.X, 1e-4f); // taken back from where the child left it
        Assert.Equal(4, Rustles(room));
    }

    [Fact]
    public void A_used_up_basket_that_is_not_infinite_hands_out_its_spare_children_and_then_only_rustles()
    {
        var s = Make(infinite: false, spares: 2);
        using var room = s.Room;
        for (int i = 0; i < 3; i++) room.Host.Tap(BasketAt);
        room.Host.Tap(BasketAt);
        room.Step(0.6f);
        Assert.Null(s.Spares[0].Transform.Parent);
        Assert.True(s.Spares[0].isAllowToDrag);
        Assert.Equal(new Vector3(4.5f, Room.FloorY, 0), s.Spares[0].Transform.Position);
        Assert.Equal(s.Basket.Transform, s.Spares[1].Transform.Parent); // the next spare waits its turn

        room.Host.Tap(BasketAt);
        Assert.Null(s.Spares[1].Transform.Parent);
        var children = s.Basket.Transform.ChildCount;
        room.Host.Tap(BasketAt); // only the front picture is left
        Assert.Equal(children, s.Basket.Transform.ChildCount);
        Assert.Equal(6, Rustles(room));
    }

    [Fact]
    public void A_tap_while_another_finger_drags_generates_nothing_and_holds_that_drag_until_the_tap_is_released()
    {
        var s = Make();
        using var room = s.Room;
        var cup = room.Item("Cup", -4, Room.FloorY);
        room.Step(0.6f);
        room.Host.Press(cup.GameObject, finger: 1);
        room.Host.Frame();
        room.Host.Press(BasketAt);
        room.Host.Frame();
        Assert.False(s.Fruit[0].GameObject.ActiveSelf);
        Assert.Equal(0, Rustles(room));
        Assert.True(MultiTouch.IsStop);
        room.Host.Move(new Vector3(-2, 0, 0), finger: 1);
        room.Host.Frames(2);
        Assert.Equal(-4f, cup.Transform.Position.X, 1e-4f);

        room.Host.Release();
        room.Host.Frame();
        room.Host.Move(new Vector3(-1, 0, 0), finger: 1);
        room.Host.Frame();
        Assert.Equal(-1f, cup.Transform.Position.X, 1e-3f);
        room.Host.Release(finger: 1);
        room.Host.Frame();
        Assert.Equal(0, s.Basket.currentIndexToActive);
    }
}
