/*
 * Plays script files in the game's rooms through GameProcess.Run and accepts only exit code 0,
 * with the run's text as the failure message. The theory gives each room's script a data folder of
 * its own, while the basket test runs two scripts over one folder, so the second starts from what
 * the first saved. Steps within a script build on each other: a wait lets the previous movement
 * finish, and a later expect counts on the taps before it.
 */
namespace Nookville.Desktop.Tests;

/// <summary>
/// The cafe and the kitchen played headless through the real executable, as a tester tries each
/// prop by hand; the scripts' expect lines are the checks, and a failing one names its line.
/// </summary>
public class CafeAndKitchenScriptTests
{
    /// <summary>
    /// Levels that rise while something fills are checked as lower bounds after a wait, not as
    /// exact values. The cone is checked twice: locked 0.3 seconds after the machine is tapped,
    /// free again 4.5 seconds later. A prop's path follows its parent, so Mia is picked up under
    /// the character bar and then looked for under the seat.
    /// </summary>
    private const string Cafe = """
        wait 3
        expect ToiletBooth/ToiletDoor.position.x = -15.962
        expect ToiletBooth/ToiletSeat.colliders.0.enabled = false
        tap @Tap
        wait 2
        expect GlassPlace/Point0/Glass/Water.pictures.0.size.y > 0.158
        expect Tap.FillingGlass.isOn = false
        tap @DrinkMachine
        expect DrinkMachine.DrinkingMachine.items.count = 2
        drag @Jug -> @JuiceGlass
        wait 9
        expect JuiceGlass/Juice.pictures.0.size.y > 0.609
        expect Jug.position.x = 9.37
        expect Jug.Interactable.isAllowToDrag = true
        drag 1500,300 -> 900,300 over 0.3
        wait 0.3
        drag @ConeStand/Point1/Cone2 -> @ConePlace/Point0
        wait 0.4
        tap @IceCreamMachine
        wait 0.3
        expect ConePlace/Point0/Cone2.Interactable.isAllowToDrag = false
        wait 4.5
        expect ConePlace/Point0/Cone2/Scoop.pictures.0.size.y > 0.428
        expect ConePlace/Point0/Cone2.Interactable.isAllowToDrag = true
        drag 300,300 -> 1900,300 over 0.3
        wait 0.3
        tap @ToiletBooth/ToiletDoor
        wait 0.8
        expect ToiletBooth/ToiletDoor.ToiletDoor.isOpen = true
        tap @Canvas/CharacterButton
        wait 1
        drag @Main Camera/CharacterBar/Spot0/Mia -> @ToiletBooth/ToiletSeat/Seat
        wait 0.6
        expect ToiletBooth/ToiletSeat/Seat/Mia.exists = true
        quit
        """;

    // The fridge swings at every press, so each press waits for its swing to end.
    private const string Kitchen = """
        wait 3
        expect FridgeDoor.LockerObject.currentState = close
        expect FridgeShelfBottom/Point0/Milk.Interactable.isAllowToDrag = false
        tap @LightSwitch
        wait 1.1
        expect Lamp/Glow.activeSelf = true
        tap @Stove/Knob
        wait 1.1
        tap @Stove/OvenWindow
        wait 1.1
        expect Stove/OvenWindow.pictures.0.sprite = kitchen/oven_window_on
        tap @Toaster
        wait 1.1
        expect Toaster.animator.state = ToastDown
        tap @Basket
        wait 1.1
        tap @Basket
        wait 1.1
        tap @BreadBin
        wait 1.1
        expect Basket.ObjectGenerator.currentIndexToActive = 2
        expect Loaf.activeSelf = true
        drag 300,940 -> 1900,940 over 0.3
        wait 1.2
        tap @Cupboard/Closed
        wait 1.2
        expect Cupboard/Open.activeSelf = true
        expect FridgeDoor.LockerObject.currentState = open
        expect FridgeShelfBottom/Point0/Milk.Interactable.isAllowToDrag = true
        drag @FridgeShelfBottom/Point0/Milk -> 960,800
        wait 1.2
        expect FridgeDoor.LockerObject.currentState = close
        expect Milk.Interactable.isAllowToDrag = true
        drag 1900,940 -> 100,940 over 0.3
        wait 1.2
        tap @Radio
        wait 1.1
        expect $shared.ForMainBoxSound.isPlaying = true
        drag @KitchenTable/Point0/Pancakes -> @PotDrum
        wait 0.8
        expect PotDrum/Pancakes.exists = true
        expect SoundManager.audioSources.1.clip = drum-loop
        quit
        """;

    /// <summary>
    /// In the kitchen script each press, drags included, swings the fridge, so the number of
    /// presses decides its state. It starts closed, the cupboard tap is the ninth press and leaves
    /// it open, and dragging the milk is the tenth and closes it. Adding or removing one press
    /// turns the later fridge and milk checks round.
    /// </summary>
    [Theory]
    [InlineData("4.Cafe", Cafe)]
    [InlineData("5.Kitchen", Kitchen)]
    public void Every_prop_of_the_room_answers_as_a_child_tries_it(string room, string steps)
    {
        using var temp = new TempFolder();
        var script = temp.Write("props.txt", steps);

        var run = GameProcess.Run(["--headless", "--scene", room, "--data-dir", temp.File("data"), "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void The_kitchen_left_after_two_basket_taps_hands_out_the_third_fruit_on_the_next_visit()
    {
        using var temp = new TempFolder();
        // Escape leaves the room, and the wait after it gives the game time to do so before quit
        // ends the run.
        var leave = temp.Write("leave.txt", """
            wait 3
            tap @Basket
            wait 1.1
            tap @Basket
            wait 1.1
            key Escape
            wait 1
            quit
            """);
        // The first three checks come before any tap, so they see only restored state: index 2 is
        // the third fruit, counting from 0. The pear is then looked for without "Basket/", since a
        // fruit handed out is no longer under the basket.
        var back = temp.Write("back.txt", """
            wait 3
            expect Basket.ObjectGenerator.currentIndexToActive = 2
            expect Apple.activeSelf = true
            expect Basket/Pear.activeSelf = false
            tap @Basket
            wait 1.1
            expect Pear.activeSelf = true
            quit
            """);

        // The order matters, and both runs share one data folder. They are separate processes, so
        // the basket's count can pass between them only through saved files.
        foreach (var script in new[] { leave, back })
        {
            var run = GameProcess.Run(["--headless", "--scene", "5.Kitchen", "--data-dir", temp.File("data"), "--script", script]);
            Assert.True(run.ExitCode == 0, run.ToString());
        }
    }
}
