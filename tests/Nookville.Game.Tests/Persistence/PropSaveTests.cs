/*
 * Builds extra props into a small saved room, works them by touch, leaves the room and checks what
 * comes back. Each builder (BasketAndFridge, JugAndCone, DrinksFridge) is handed to SavedRoom,
 * creates its objects and adds them to the saver's arrays, whose order the saved record follows. A
 * builder may run while the replaced room still exists, so it takes the newest saver. After a
 * return the tests look their objects up again, since references taken earlier belong to the room
 * that was left.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Persistence;

/// <summary>What the room saver keeps of the props: where a generator stands, locked locker contents, pours under way.</summary>
public class PropSaveTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so a value left in this shared flag by an
    /// earlier test is cleared before the next one begins.
    /// </summary>
    public PropSaveTests() => GameManager.Instance.ForUI = false;

    /// <summary>
    /// Both the place where the basket is built and the point the tests tap, so a tap hits it
    /// wherever this is moved.
    /// </summary>
    private static readonly Vector3 BasketAt = new(-3, -1, 0);
    private static readonly Vector3 TapAt = new(3, 2, 0);

    /// <summary>The newest root of that name: while a room loads, the one it replaces still exists.</summary>
    private static Transform Newest(World world, string name) => world.Roots.Last(r => r.Name == name);

    /// <summary>
    /// The position is set after parenting and is a world position, so a child lands at the given
    /// point wherever its parent stands.
    /// </summary>
    private static Interactable Thing(World world, string name, Vector3 at, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = at;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite(name, 80, 80);
        picture.SortingOrder = 5; // the touch driver never picks an object drawn at order 0
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        return go.AddComponent<Interactable>();
    }

    /// <summary>Adds a fruit basket (three held fruits, infinite) and a fridge (angle-based) with milk on its shelf, all saved.</summary>
    private static void BasketAndFridge(World world)
    {
        var saver = Newest(world, "Saver").GameObject.Require<StateSaverAndLoader>();
        var basket = world.CreateObject("Basket");
        basket.Transform.Position = BasketAt;
        basket.AddComponent<SpriteRenderer>().Sprite = new Sprite("basket", 150, 100);
        basket.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1);
        var generator = basket.AddComponent<ObjectGenerator>();
        // The array order is the order of handing out: after two taps Apple and Pear are out and
        // the index is 2, which points at Plum.
        var fruit = new[] { "Apple", "Pear", "Plum" }.Select(n => Thing(world, n, BasketAt, basket.Transform)).ToArray();
        var point = world.CreateObject("Out");
        point.Transform.Position = new Vector3(-1.5f, 0, 0);
        generator.arrayOfObjectsHolding = fruit.Select(f => f.GameObject).ToArray();
        generator.isObjectToHideAutoAtStart = true;
        generator.instantiationPoint = point.Transform;

        var shelf = world.CreateObject("FridgeShelf");
        shelf.Transform.Position = new Vector3(6, 1, 0);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.5f);
        var area = shelf.AddComponent<PlacingObjectData>();
        var spot = world.CreateObject("Spot", shelf.Transform);
        area.arrayOfPoints = [spot.Transform];
        var milk = Thing(world, "Milk", new Vector3(6, 1, 0), spot.Transform);
        var fridge = world.CreateObject("Fridge").AddComponent<LockerObject>();
        fridge.rotationAngleY = 100;
        // The shelf's collider ties the fridge to its contents: the milk is a child of a point on
        // that shelf, and its drag flag follows the fridge being open or locked.
        fridge.arrayOfAreaUnderConsidration = [shelf.Require<Collider2D>()];

        // The milk goes last, because the locker test reads its flag as the final entry of the
        // saved array.
        saver.arrayOfObjectStateToSave = [.. saver.arrayOfObjectStateToSave, .. fruit, milk];
        // Parents are listed along with the things themselves, because a saved link names both
        // child and parent by their index in this list.
        saver.arrayOfAllObjects = [.. saver.arrayOfAllObjects, .. fruit.Select(f => f.Transform), basket.Transform, milk.Transform, spot.Transform, shelf.Transform];
        // Replaces the list instead of adding to it, so the basket is the only generator and the
        // record holds exactly one count.
        saver.arrayOfGeneratorsObjects = [generator];
    }

    [Fact]
    public void A_room_left_after_two_generator_taps_continues_with_the_third_object()
    {
        using var room = new SavedRoom(BasketAndFridge);
        room.Host.Tap(BasketAt);
        room.Host.Tap(BasketAt);
        // Gives the two fruits time to reach the worktop before the room is left.
        room.Host.StepSeconds(0.6f);
        room.LeaveAndReturn();

        var basket = room.Get("Basket").Require<ObjectGenerator>();
        Assert.Equal(2, basket.currentIndexToActive);
        Assert.True(room.Get("Apple").ActiveSelf && room.Get("Pear").ActiveSelf);
        var plum = room.World.AllObjects().Single(o => o.Name == "Plum");
        Assert.False(plum.ActiveSelf);
        // A count that began again at 0 would pick Apple here and leave Plum hidden; a kept count
        // of 2 brings out Plum and becomes 3.
        room.Host.Tap(BasketAt);
        Assert.True(plum.ActiveSelf);
        Assert.Equal(3, basket.currentIndexToActive);
    }

    [Fact]
    public void Contents_of_an_open_locker_are_locked_just_before_the_save_and_come_back_locked()
    {
        using var room = new SavedRoom(BasketAndFridge);
        room.Host.Tap(new Vector3(0, 3, 0)); // an angle-based fridge opens on any press
        room.Host.StepSeconds(1.1f);
        var milk = room.Get("FridgeShelf/Spot/Milk").Require<Interactable>();
        // The milk must be free first, or the locked flag found later would say nothing about
        // leaving the room.
        Assert.True(milk.isAllowToDrag);

        // The file is read straight after the key press, before time is stepped on, so the lock
        // has to be in the record already and not only set when the room comes back.
        room.Host.PressKey(Key.Escape);
        Assert.True(RoomSaveFile.TryLoad(room.SavePath, out var record, out _));
        Assert.False(record.arrayOfIsAllowToDrag[^1]);
        // One generator, never tapped in this test, so its saved count is 0.
        Assert.Equal([0], record.arrayOfGeneratorObjectUsed);
        room.Host.StepSeconds(1.5f);
        Assert.False(room.Get("FridgeShelf/Spot/Milk").Require<Interactable>().isAllowToDrag);
    }

    /// <summary>A juice glass on the floor at (2, −3) with its jug beside it, and a cone under an ice-cream machine; all saved.</summary>
    private static void JugAndCone(World world)
    {
        var saver = Newest(world, "Saver").GameObject.Require<StateSaverAndLoader>();
        var glass = Thing(world, "JuiceGlass", new Vector3(2, Room.FloorY, 0));
        glass.GameObject.Tag = "Glass";
        glass.Require<Collider2D>().IsTrigger = true;
        var juice = world.CreateObject("Juice", glass.Transform).AddComponent<SpriteRenderer>();
        juice.DrawMode = SpriteDrawMode.Sliced;
        // The juice starts with no height, so the glass is empty until the jug pours.
        juice.Size = new Vector2(JugFilling.JuiceWidth, 0);
        glass.GameObject.AddComponent<JugFilling>();
        var jug = Thing(world, "Jug", new Vector3(-2, Room.FloorY, 0));

        var place = world.CreateObject("ConePlace");
        place.Transform.Position = new Vector3(5, 0, 0);
        var cone = Thing(world, "Cone2", new Vector3(5, 0, 0), place.Transform);
        var scoop = world.CreateObject("Scoop", cone.Transform).AddComponent<SpriteRenderer>();
        scoop.DrawMode = SpriteDrawMode.Sliced;
        var machine = world.CreateObject("IceCreamMachine");
        machine.Transform.Position = TapAt;
        machine.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        // The machine is given the place, not the cone; the cone is found there because it is the
        // place's child.
        machine.AddComponent<IceCreamMachine>().positionToFillIceCream = place.Transform;

        saver.arrayOfObjectStateToSave = [.. saver.arrayOfObjectStateToSave, glass, jug, cone];
        saver.arrayOfAllObjects = [.. saver.arrayOfAllObjects, glass.Transform, jug.Transform, cone.Transform, place.Transform];
    }

    [Fact]
    public void Leaving_while_the_jug_pours_and_a_cone_fills_saves_them_finished_and_free()
    {
        using var room = new SavedRoom(JugAndCone);
        room.Host.Drag(room.Get("Jug"), new Vector3(2, Room.FloorY, 0));
        room.Host.Tap(TapAt);
        room.Host.StepSeconds(2f);
        // Two seconds in, both fillings still hold their objects. Without these two checks the
        // test could pass on fillings that had ended before the room was left.
        Assert.False(room.Get("Jug").Require<Interactable>().isAllowToDrag);
        Assert.False(room.Get("ConePlace/Cone2").Require<Interactable>().isAllowToDrag);

        room.LeaveAndReturn();

        var glass = room.Get("JuiceGlass").Require<Interactable>();
        var jug = room.Get("Jug").Require<Interactable>();
        Assert.True(glass.isAllowToDrag && jug.isAllowToDrag);
        // The jug was dropped at x = 2 over the glass, so finding it at the return point shows
        // that the save holds the end of the pour and not its middle.
        Assert.Equal(JugFilling.JugReturnPoint.X, jug.Transform.Position.X, 1e-3f);
        Assert.True(room.Get("ConePlace/Cone2").Require<Interactable>().isAllowToDrag);
    }

    [Fact]
    public void A_pour_under_way_when_the_saved_arrangement_comes_back_ends_at_once_instead_of_holding_glass_and_jug()
    {
        using var room = new SavedRoom(JugAndCone);
        room.LeaveAndReturn(); // a save to restore from
        room.Host.PressKey(Key.Escape);
        room.Host.StepSeconds(0.1f);
        // The flag is static and is cleared by hand so that the drag gets through in this short
        // stretch, between leaving and the restore.
        MultiTouch.IsStop = false;
        room.Host.Drag(room.Get("Jug"), new Vector3(2, Room.FloorY, 0)); // the jug flies while the restore comes
        room.Host.StepSeconds(1f);
        Assert.Contains("State is Loading,...", room.World.Log.Lines.Select(l => l.Text));
        // Long enough for a pour to run out, so a glass or jug still held after this is stuck and
        // not merely busy.
        room.Host.StepSeconds(10f);
        Assert.True(room.Get("Jug").Require<Interactable>().isAllowToDrag);
        Assert.True(room.Get("JuiceGlass").Require<Interactable>().isAllowToDrag);
        Assert.False(room.Get("JuiceGlass").Require<JugFilling>().IsBusy);
    }

    /// <summary>A drinks fridge at (3, 2) holding a cola and a lemonade, its slot below it on the floor; both drinks saved.</summary>
    private static void DrinksFridge(World world)
    {
        var saver = Newest(world, "Saver").GameObject.Require<StateSaverAndLoader>();
        var machine = world.CreateObject("DrinkMachine");
        machine.Transform.Position = TapAt;
        machine.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var inside = world.CreateObject("Inside");
        // Places the drinks half a unit either side of the machine's centre: Cola at x = 2.5,
        // Lemonade at x = 3.5.
        var drinks = new[] { "Cola", "Lemonade" }.Select((n, i) => Thing(world, n, TapAt + new Vector3(i - 0.5f, 0, 0), inside.Transform)).ToArray();
        // Locked while inside; a drink whose flag turns true has been handed out, which is how the
        // test tells them apart.
        foreach (var d in drinks) d.isAllowToDrag = false;
        var slot = world.CreateObject("Slot", inside.Transform);
        slot.Transform.Position = new Vector3(3, Room.FloorY, 0);
        var fridge = machine.AddComponent<DrinkingMachine>();
        fridge.items = drinks.Select(d => d.GameObject).ToList();
        fridge.posistionToSet = slot.Transform;
        saver.arrayOfObjectStateToSave = [.. saver.arrayOfObjectStateToSave, .. drinks];
        saver.arrayOfAllObjects = [.. saver.arrayOfAllObjects, .. drinks.Select(d => d.Transform), inside.Transform];
    }

    [Fact]
    public void A_drink_handed_out_before_the_room_was_left_is_not_handed_out_again()
    {
        using var room = new SavedRoom(DrinksFridge);
        room.Host.Tap(TapAt);
        // Does not assume which drink comes first. Single throws if the tap freed neither or both.
        var first = new[] { "Cola", "Lemonade" }.Single(n => room.Get("Inside/" + n).Require<Interactable>().isAllowToDrag);
        // Moved well away from the slot at x = 3, so a second handing out would show as a changed
        // position.
        room.Host.Drag(room.Get("Inside/" + first), new Vector3(-2, Room.FloorY, 0));
        room.Host.StepSeconds(0.6f);

        room.LeaveAndReturn();
        var handed = room.World.AllObjects().Single(o => o.Name == first);
        var where = handed.Transform.Position;
        room.Host.Tap(TapAt);
        // The first tap brings the remaining drink and this one meets an empty machine, which must
        // not fetch the first drink back.
        room.Host.Tap(TapAt);
        Assert.Equal(where, handed.Transform.Position);
        // The "or" belongs to the pattern, so this reads as: not the first drink, and named either
        // Cola or Lemonade.
        var other = room.World.AllObjects().Single(o => o.Name != first && o.Name is "Cola" or "Lemonade");
        Assert.True(other.Require<Interactable>().isAllowToDrag);
        Assert.Equal(new Vector3(3, Room.FloorY, 0), other.Transform.Position);
        Assert.Empty(room.World.FindFirst<DrinkingMachine>()!.items);
    }
}
