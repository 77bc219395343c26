/*
 * Exercises props that react to taps, drops and passing time: an ice-cream machine that fills a
 * cone, sprite and mesh blinkers, and a drum and music box that share one looping sound source.
 * Each test builds its own room, drives it through the host's pointer and frame stepping, then
 * reads the state of the components. The cone tests share one helper that puts the cone on the
 * very point the machine fills. The blink and sound tests depend on order, since random draws and
 * taps are consumed in sequence.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>The ice-cream machine, blinking signs, the drum and the music box.</summary>
public class IceCreamAndEffectsTests
{
    /// <summary>
    /// GameManager.Instance is reached statically and so outlives a single test. The test class is
    /// constructed anew for each case, which gives every one a pointer that no popup owns.
    /// </summary>
    public IceCreamAndEffectsTests() => GameManager.Instance.ForUI = false;

    private static readonly Vector3 MachineAt = new(0, 2, 0);

    /// <summary>
    /// The cone hangs on the same point that the machine is told to fill, and the scoop is the
    /// cone's first child, which the tests fetch with GetChild(0). The cone's name is a parameter
    /// because the machine goes by it.
    /// </summary>
    private static (Room, IceCreamMachine, Interactable) IceCreamRoom(string coneName)
    {
        var room = new Room();
        var (machine, cone) = room.Build(() =>
        {
            var place = room.Area("ConePlace", 0, 0, 1, 1, 30, Vector2.Zero);
            var cone = room.Item<Interactable>(coneName, 0, 0, order: 20, parent: place.arrayOfPoints[0]);
            var scoop = room.Host.Create("Scoop", new Vector3(0, 0.4f, 0), cone.Transform).AddComponent<SpriteRenderer>();
            scoop.Sprite = new Sprite("vanilla", 30, 30, border: new Vector4(4));
            scoop.DrawMode = SpriteDrawMode.Sliced;
            var go = room.Host.Create("IceCreamMachine", MachineAt);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var machine = go.AddComponent<IceCreamMachine>();
            machine.positionToFillIceCream = place.arrayOfPoints[0];
            machine.IceCreamLayers = [new Sprite("strawberry", 30, 30), new Sprite("mint", 30, 30), new Sprite("chocolate", 30, 30)];
            return (machine, cone);
        });
        return (room, machine, cone);
    }

    /// <summary>
    /// The two rows differ in name, full height, width and duration, and in flavour: Cone1 must
    /// lose its "vanilla" sprite at the tap, while Cone2 must keep it.
    /// </summary>
    [Theory]
    [InlineData("Cone1", IceCreamMachine.heightCone1, IceCreamMachine.WidthCone1, 3.19f, true)]
    [InlineData("Cone2", IceCreamMachine.heightCone2, IceCreamMachine.WidthCone2, 4.29f, false)]
    public void A_tap_fills_the_cone_to_its_height_with_the_cone_locked_while_the_scoop_rises_and_the_machine_then_stops(
        string coneName, float full, float width, float seconds, bool flavourChanges)
    {
        var (room, machine, cone) = IceCreamRoom(coneName);
        using var _ = room;
        var scoop = cone.Transform.GetChild(0).GameObject.Require<SpriteRenderer>();
        room.Host.Tap(MachineAt);
        Assert.False(cone.isAllowToDrag);
        Assert.Equal(width, scoop.Size.X);
        Assert.Equal(flavourChanges, scoop.Sprite!.Name != "vanilla");

        // StepUntil counts only the frames after the tap, so the tap's own three are added before
        // dividing by 60 frames a second. For Cone1, 3.19 s is about 191 frames in total, well
        // under the limit of 400.
        int frames = room.Host.StepUntil(() => cone.isAllowToDrag, maxFrames: 400);
        Assert.InRange((frames + 3) / 60f, seconds - 0.05f, seconds + 0.05f);
        // The height grows in steps, so the last one may pass the full height by a little, but
        // never fall short of it.
        Assert.InRange(scoop.Size.Y, full, full + 0.01f);
        Assert.True(machine.isStopped);

        // Moving the filled cone to the floor clears the point for a second cone with an accepted
        // name and a scoop. Name and scoop therefore can't be the reason it is left alone; the
        // stopped machine is.
        room.Host.Drag(cone.GameObject, new Vector3(4, Room.FloorY, 0));
        var other = room.Item<Interactable>(coneName, 0, 0, parent: machine.positionToFillIceCream);
        room.Host.Create("Scoop", Vector3.Zero, other.Transform).AddComponent<SpriteRenderer>();
        room.Step(0.1f);
        room.Host.Tap(MachineAt);
        Assert.True(other.isAllowToDrag); // one cone per visit
    }

    [Fact]
    public void A_cone_with_another_name_or_no_scoop_is_left_alone()
    {
        // "Cup" has a scoop but the wrong name. The machine must still be unstopped afterwards, or
        // the second half, with the right name but no scoop, would prove nothing.
        var (room, machine, cone) = IceCreamRoom("Cup");
        using var _ = room;
        room.Host.Tap(MachineAt);
        Assert.True(cone.isAllowToDrag);
        Assert.False(machine.isStopped);
        cone.GameObject.Name = "Cone1";
        room.World.Destroy(cone.Transform.GetChild(0).GameObject);
        room.Step(0.1f);
        room.Host.Tap(MachineAt);
        Assert.True(cone.isAllowToDrag);
    }

    [Fact]
    public void A_blink_phase_of_zero_seconds_changes_the_tint_again_in_the_next_frame()
    {
        // A seed whose first phase (invisible) is short and whose second (visible) lasts 0 s.
        int seed = Enumerable.Range(0, 1_000_000).First(s =>
        {
            // A new generator per candidate replays the draws the blinker will make: the first is
            // the invisible phase, the second the visible one. First throws if no seed in the
            // range fits.
            var r = new GameRandom(s);
            return BlinkPhases.Next(r) is > 0f and < 0.5f && BlinkPhases.Next(r) == 0f;
        });
        using var room = new Room();
        // Reseeding has to come before the sign is built, because an earlier draw would shift the
        // phases. The build doesn't settle either, as a second of running would use up both
        // phases.
        room.World.Random.Reseed(seed);
        var go = room.BuildWithoutSettling(() =>
        {
            var sign = room.Host.Create("OpenSign");
            sign.AddComponent<SpriteRenderer>();
            sign.AddComponent<BlinkEffect>();
            return sign;
        });
        var sign = go.Require<SpriteRenderer>();
        room.Host.Frame();
        Assert.Equal(0f, sign.Color.A);
        // The invisible phase is under 0.5 s, at most about 30 frames, so 40 are enough to reach
        // the visible one.
        room.Host.StepUntil(() => sign.Color.A == 1f, maxFrames: 40);
        Assert.Equal(0f, go.Require<BlinkEffect>().time);
        room.Host.Frame();
        Assert.Equal(0f, sign.Color.A);
    }

    [Fact]
    public void A_mesh_picture_blinks_and_each_enabling_starts_a_further_sequence()
    {
        using var room = new Room();
        var blink = room.Build(() =>
        {
            var go = room.Host.Create("Lantern");
            go.AddComponent<MeshPicture>();
            var blink = go.AddComponent<BlinkEffectMesh>();
            return blink;
        });
        var mesh = blink.Require<MeshPicture>();
        Assert.InRange(blink.time, 0f, 1f);
        // The tint is set to white by hand while the blinker is disabled, and 1.5 s outlasts the
        // longest phase of 1 s. Two rounds show that re-enabling works repeatedly.
        for (int i = 0; i < 2; i++)
        {
            blink.Enabled = false;
            mesh.Color = Color.White;
            room.Step(1.5f);
            Assert.Equal(1f, mesh.Color.A); // a disabled blink is still
            blink.Enabled = true;
            Assert.Equal(0f, mesh.Color.A); // a fresh sequence starts invisible
        }
    }

    [Fact]
    public void The_drum_and_the_music_box_share_the_loop_and_the_box_keeps_its_own_belief()
    {
        using var room = new Room();
        var (drumTop, stick) = room.Build(() =>
        {
            var drumTop = room.Area("DrumTop", -4, 0, 1.5f, 1, 40);
            var drum = drumTop.GameObject.AddComponent<ForDrumSound>();
            drum.Drum = Room.Clip("drum-loop");
            var stick = room.Item("Teddy", 3, Room.FloorY);
            stick.arrayOfAreasToCollideWith = [drumTop.Require<Collider2D>()];
            var box = room.Host.Create("MusicBox", new Vector3(4, 2, 0));
            box.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            box.AddComponent<ForMainBoxSound>().myClip = Room.Clip("music-box");
            return (drumTop, stick);
        });
        var loop = room.Sounds.loopSource!;
        var boxAt = new Vector3(4, 2, 0);
        room.Host.Tap(boxAt);
        Assert.Equal(("music-box", true), (loop.Clip?.Name, ForMainBoxSound.isPlaying));
        room.Host.Tap(boxAt);
        Assert.Equal((null, false), (loop.Clip?.Name, ForMainBoxSound.isPlaying));
        // The box is 1 wide around x = 4, so it ends at 4.5 and a tap at 4.7 misses it.
        room.Host.Tap(new Vector3(4.7f, 2, 0)); // outside the box
        Assert.False(ForMainBoxSound.isPlaying);

        // The tune is started again first, so that the drop on the drum has to replace a clip
        // already in the shared source.
        room.Host.Tap(boxAt);
        room.Host.Drag(stick.GameObject, new Vector3(-4, 0, 0));
        room.Host.Frame();
        Assert.Equal(stick.Transform.Parent, drumTop.Transform);
        Assert.Equal("drum-loop", loop.Clip?.Name);
        room.Host.Drag(stick.GameObject, new Vector3(2, Room.FloorY, 0));
        room.Host.Frame();
        Assert.False(loop.IsPlaying);
        Assert.True(ForMainBoxSound.isPlaying); // the box still believes its tune plays
        // The box's flag is still true, so this tap only turns it off and the loop stays silent.
        // The next tap finds it false and starts the tune.
        room.Host.Tap(boxAt);
        Assert.False(loop.IsPlaying);
        room.Host.Tap(boxAt);
        Assert.Equal("music-box", loop.Clip?.Name);
        Assert.True(loop.IsPlaying);
    }
}
