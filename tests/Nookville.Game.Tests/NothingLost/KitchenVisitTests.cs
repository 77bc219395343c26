using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// Visits of the kitchen, whose fridge and cupboard lock their food for every save: left by the
/// exit with the fridge open, the room is no room at rest on its way out (a room that saved and
/// stays is judged as ever); a locker opened before the saved arrangement comes back gives its food
/// out once the restore has put it back.
/// </summary>
public class KitchenVisitTests
{
    private const string Kitchen = "5.Kitchen";
    private const string Eggs = "FridgeShelfTop/Point1/Eggs";
    private static readonly string[] CupboardFood = ["CupboardTop/Point1/Spoon", "CupboardShelf/Point0/Bowl", "CupboardShelf/Point1/Jam"];

    private static ShellApp KitchenWithTheFridgeOpen()
    {
        var app = new ShellApp();
        app.Load(Kitchen);
        app.Host.StepSeconds(1.5f);
        app.Host.Tap(new Vector2(960, 900)); // any press swings the fridge open
        app.Host.StepSeconds(1.2f);
        Assert.Equal(lockerState.open, app.Get<LockerObject>("FridgeDoor").CurrentState);
        Assert.True(app.Get<Interactable>(Eggs).isAllowToDrag);
        return app;
    }

    private static void AssertAtRestAndWhole(ShellApp app)
    {
        Assert.True(RoomPromise.IsQuiet(app.World), "the room is still moving");
        Assert.Empty(RoomPromise.Check(app.World).Select(b => b.ToString()));
    }

    [Fact]
    public void Leaving_with_the_fridge_open_is_no_room_at_rest_until_the_next_scene_is_there()
    {
        using var app = KitchenWithTheFridgeOpen();
        app.TapUi("Canvas/ExitButton");
        Assert.False(app.Get<Interactable>(Eggs).isAllowToDrag); // saved locked, as the fridge's food always is

        int frames = 0;
        while (app.Scene == Kitchen && frames++ < 600)
        {
            if (RoomPromise.IsQuiet(app.World)) AssertAtRestAndWhole(app);
            app.Host.Frame();
        }
        Assert.Equal("2.Selection", app.Scene);
    }

    [Fact]
    public void A_room_that_saved_and_stays_is_judged_with_its_food_locked_in_the_open_fridge()
    {
        using var app = KitchenWithTheFridgeOpen();
        app.Get<StateSaverAndLoader>("RoomSaver").SaveTheState();
        app.Host.StepSeconds(2f); // the character bar closes

        Assert.True(RoomPromise.IsQuiet(app.World));
        Assert.Contains(RoomPromise.Check(app.World), b => b.Object.Path == Eggs && b.Reason == "can no longer be dragged");
    }

    [Fact]
    public void Lockers_opened_before_the_saved_arrangement_comes_back_give_their_food_out_after_it()
    {
        using var app = new ShellApp();
        app.Load(Kitchen);
        app.Host.StepSeconds(1.5f);
        app.Host.PressKey(Key.Escape); // saved with both lockers shut and their food locked
        app.Host.StepUntil(() => app.Scene != Kitchen);
        app.Load(Kitchen);
        app.Host.StepSeconds(0.7f); // both shut themselves at 0.5 s; the save comes back at 1 s

        var cupboardEdge = app.Host.ScreenOf(new Vector3(-9.4f, 2f, 0)); // the strip of the shut cupboard in view
        Assert.InRange(cupboardEdge.X, 0, 60);
        app.Host.Tap(cupboardEdge); // opens the cupboard at once and starts the fridge's second-long swing
        Assert.Equal(lockerState.open, app.Get<LockerObject>("Cupboard").CurrentState);
        Assert.True(app.Get<Interactable>(CupboardFood[0]).isAllowToDrag);

        app.Host.StepSeconds(2f); // the restore at 1 s, the fridge's swing ends at 1.7 s
        Assert.Equal(lockerState.open, app.Get<LockerObject>("FridgeDoor").CurrentState);
        foreach (var food in CupboardFood.Append(Eggs))
            Assert.True(app.Get<Interactable>(food).isAllowToDrag, $"{food} is locked in an open locker");
        AssertAtRestAndWhole(app);
    }
}
