/*
 * Checks when trigger contacts are told to the components of the objects involved. A glass with a
 * recorder stands at the origin, a jug is put near it or moved, and whole frames are run; the
 * recorder's list of "enter" and "exit" lines is then compared. A contact is told once when it
 * begins and once when it ends, needs a trigger on at least one side, and is told only to enabled
 * handlers. The list is never emptied, so each check covers everything heard since the start.
 */
using static Nookville.Engine.Tests.Physics.PhysicsScene;

namespace Nookville.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private static void Step(World world) => FrameLoop.RunFrame(world, 1 / 60f);

    [Fact]
    public void A_glass_hears_the_jug_once_when_it_comes_in_and_once_when_it_leaves()
    {
        var world = NewWorld();
        var glass = Box(world, "glass", Vector2.Zero, Vector2.One);
        glass.IsTrigger = true;
        var heard = glass.GameObject.AddComponent<TriggerRecorder>().Heard;
        var jug = Box(world, "jug", new Vector2(5, 0), Vector2.One);

        Step(world);
        Assert.Empty(heard);

        // Both boxes are 1 wide, so centres 0.8 apart overlap by 0.2.
        jug.Transform.Position = new Vector3(0.8f, 0, 0);
        Step(world);
        Step(world);
        // Moves the jug while it stays inside: neither this nor the idle frame before it may bring
        // a second "enter".
        jug.Transform.Position = new Vector3(0.5f, 0.2f, 0);
        Step(world);
        Assert.Equal(["enter jug"], heard);

        jug.Transform.Position = new Vector3(5, 0, 0);
        Step(world);
        // Coming back after an exit counts as a new contact and is told again.
        jug.Transform.Position = Vector3.Zero;
        Step(world);
        Assert.Equal(["enter jug", "exit jug", "enter jug"], heard);
    }

    [Fact]
    public void A_contact_begun_by_an_update_is_told_in_the_same_frame()
    {
        var world = NewWorld();
        var glass = Box(world, "glass", Vector2.Zero, Vector2.One);
        glass.IsTrigger = true;
        var heard = glass.GameObject.AddComponent<TriggerRecorder>().Heard;
        var jug = Box(world, "jug", new Vector2(5, 0), Vector2.One);
        var mover = jug.GameObject.AddComponent<Mover>();
        Step(world);

        // The jug moves only during the update phase of the next frame, so the single step below
        // passes only if contacts are looked for after the updates.
        mover.Target = Vector3.Zero;
        Step(world);

        Assert.Equal(["enter jug"], heard);
    }

    [Theory]
    [InlineData(true, false, true)]   // the listening glass is the trigger
    [InlineData(false, true, true)]   // the other one is
    [InlineData(true, true, true)]
    [InlineData(false, false, false)] // two solid colliders make no trigger contact
    public void A_contact_needs_a_trigger_on_either_side(bool glassIsTrigger, bool jugIsTrigger, bool told)
    {
        var world = NewWorld();
        var glass = Box(world, "glass", Vector2.Zero, Vector2.One);
        glass.IsTrigger = glassIsTrigger;
        var heard = glass.GameObject.AddComponent<TriggerRecorder>().Heard;
        // The jug overlaps the glass in every row, so only the trigger flags decide the outcome.
        Box(world, "jug", new Vector2(0.5f, 0), Vector2.One).IsTrigger = jugIsTrigger;

        Step(world);

        Assert.Equal(told ? ["enter jug"] : [], heard);
    }

    [Fact]
    public void Each_side_with_a_handler_hears_the_other_and_colliders_on_one_object_do_not_meet()
    {
        var world = NewWorld();
        var glass = Box(world, "glass", Vector2.Zero, Vector2.One);
        glass.IsTrigger = true;
        // This second collider overlaps the box on the same object; if those two met, the glass
        // would hear its own name.
        glass.GameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        var glassHeard = glass.GameObject.AddComponent<TriggerRecorder>().Heard;
        var jug = Box(world, "jug", new Vector2(0.5f, 0), Vector2.One);
        var jugHeard = jug.GameObject.AddComponent<TriggerRecorder>().Heard;

        Step(world);

        // Both glass colliders touch the jug: the glass is told once for each.
        Assert.Equal(["enter jug", "enter jug"], glassHeard);
        // The jug has one collider but takes part in two contacts, so it too is told twice.
        Assert.Equal(["enter glass", "enter glass"], jugHeard);
    }

    public static TheoryData<string> Departures => new() { "collider disabled", "object inactive", "destroyed" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_contact_ends_when_the_other_collider_goes_away(string how)
    {
        var world = NewWorld();
        var glass = Box(world, "glass", Vector2.Zero, Vector2.One);
        glass.IsTrigger = true;
        var heard = glass.GameObject.AddComponent<TriggerRecorder>().Heard;
        var jug = Box(world, "jug", new Vector2(0.5f, 0), Vector2.One);
        Step(world);

        switch (how)
        {
            case "collider disabled": jug.Enabled = false; break;
            case "object inactive": jug.GameObject.SetActive(false); break;
            // The destroyed case runs one more frame than the others, which also shows that the
            // exit is not told again.
            case "destroyed": world.Destroy(jug.GameObject); Step(world); break;
        }
        Step(world);

        Assert.Equal(["enter jug", "exit jug"], heard);
    }

    [Fact]
    public void Only_live_handlers_are_told()
    {
        var world = NewWorld();
        var glass = Box(world, "glass", Vector2.Zero, Vector2.One);
        glass.IsTrigger = true;
        var recorder = glass.GameObject.AddComponent<TriggerRecorder>();
        // Switched off before the first frame, so the contact begins without this handler being
        // told.
        recorder.Enabled = false;
        Box(world, "jug", new Vector2(0.5f, 0), Vector2.One);

        Step(world);
        Assert.Empty(recorder.Heard);

        // Switched on while the jug is already inside: the contact is new to it.
        recorder.Enabled = true;
        // The first frame tells the newly enabled handler about the standing contact, and the
        // second must not repeat it.
        Step(world);
        Step(world);
        Assert.Equal(["enter jug"], recorder.Heard);
    }
}
