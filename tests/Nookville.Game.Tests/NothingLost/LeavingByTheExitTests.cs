using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// The kitchen left by its exit button with the fridge open and food on its shelves: the save locks
/// the food, the curtain closes for two seconds, and the room goes. No frame of the way out, the one
/// between the next scene being asked for and its arrival included, counts as a room at rest; a room
/// that saved and stays is judged as ever.
/// </summary>
public class LeavingByTheExitTests
{
    private const string Kitchen = "5.Kitchen";
    private const string Eggs = "FridgeShelfTop/Point1/Eggs";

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

    [Fact]
    public void Leaving_with_the_fridge_open_is_no_room_at_rest_until_the_next_scene_is_there()
    {
        using var app = KitchenWithTheFridgeOpen();
        app.TapUi("Canvas/ExitButton");
        Assert.False(app.Get<Interactable>(Eggs).isAllowToDrag); // saved locked, as the fridge's food always is

        int frames = 0;
        while (app.Scene == Kitchen && frames++ < 600)
        {
            if (RoomPromise.IsQuiet(app.World)) Assert.Empty(RoomPromise.Check(app.World).Select(b => b.ToString()));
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
}
