/*
 * Pins down the order in which a World calls its components' lifecycle methods, from creation to
 * destruction. Recorder writes each call into one static list, NewWorld empties that list, Step
 * runs frames, and the tests compare the list with the expected order. Sharing the list works
 * because xUnit runs the tests of one class one after another. A test that reads Calls must
 * therefore start with NewWorld, or it would see entries left by an earlier one.
 */
namespace Nookville.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public static string? StaticSetAtCreate;
        public string? SeenAtStart;
        public int Updates;
        public Action<Recorder>? OnUpdateDo;

        /// <summary>
        /// Only the object named A sets the static, so a test can tell whether A was created before
        /// some other component started.
        /// </summary>
        protected internal override void OnCreate() { Calls.Add($"create {Name}"); if (Name == "A") StaticSetAtCreate = "set by A"; }
        protected internal override void OnEnable() => Calls.Add($"enable {Name}");
        protected internal override void OnStart() { Calls.Add($"start {Name}"); SeenAtStart = StaticSetAtCreate; }
        /// <summary>
        /// The count goes up before the callback runs, so a callback sees 1 on the first update,
        /// and an update that throws is still counted.
        /// </summary>
        protected internal override void OnUpdate() { Calls.Add($"update {Name}"); Updates++; OnUpdateDo?.Invoke(this); }
        protected internal override void OnDisable() => Calls.Add($"disable {Name}");
        protected internal override void OnDestroy() => Calls.Add($"destroy {Name}");
    }

    private static World NewWorld()
    {
        Recorder.Calls.Clear();
        Recorder.StaticSetAtCreate = null;
        // Rethrowing also lets a failed assertion inside OnUpdateDo reach the test runner;
        // otherwise it would only be logged.
        return new World(new WorldOptions { RethrowComponentErrors = true });
    }

    private static void Step(World w, int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(w, 1 / 60f);
    }

    [Fact]
    public void A_loaded_scene_creates_every_component_before_any_starts_and_statics_from_creation_reach_every_start()
    {
        var w = NewWorld();
        w.Scenes.Register("S", world =>
        {
            // B comes first on purpose: it also starts first, so it can see A's value only if both
            // were created before either started.
            world.CreateObject("B").AddComponent<Recorder>();
            world.CreateObject("A").AddComponent<Recorder>();
        });
        Assert.True(w.Scenes.LoadImmediately("S"));
        Step(w);

        Assert.Equal(["create B", "enable B", "create A", "enable A", "start B", "start A", "update B", "update A"], Recorder.Calls);
        Assert.All(w.FindAll<Recorder>(), r => Assert.Equal("set by A", r.SeenAtStart));
    }

    [Fact]
    public void A_component_added_during_an_update_starts_before_its_first_update_on_the_next_frame()
    {
        var w = NewWorld();
        var host = w.CreateObject("Host").AddComponent<Recorder>();
        // Creation and enabling happen inside AddComponent, in the middle of Host's update, while
        // start waits for the next frame.
        host.OnUpdateDo = r => { if (r.Updates == 1) w.CreateObject("Late").AddComponent<Recorder>(); };
        Step(w);
        Assert.Equal(["create Host", "enable Host", "start Host", "update Host", "create Late", "enable Late"], Recorder.Calls);
        Step(w);
        // Skips the six calls of the first frame. Late starts before Host updates, so starts run
        // ahead of the frame's updates.
        Assert.Equal(["start Late", "update Host", "update Late"], Recorder.Calls.Skip(6));
    }

    [Fact]
    public void Start_runs_once_even_when_the_component_is_disabled_and_enabled_again()
    {
        var w = NewWorld();
        var r = w.CreateObject("R").AddComponent<Recorder>();
        Step(w);
        r.Enabled = false;
        Step(w);
        r.Enabled = true;
        Step(w);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "start R"));
        // Updated in the first and third frames; the second ran while it was disabled.
        Assert.Equal(2, r.Updates);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var w = NewWorld();
        var go = w.CreateObject("R");
        // Must come before AddComponent, which on an active object would run OnCreate at once.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Step(w);
        Assert.Empty(Recorder.Calls);
        go.SetActive(true);
        Step(w);
        Assert.Equal(["create R", "enable R", "start R", "update R"], Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_descendants_components_and_stops_their_sequences()
    {
        var w = NewWorld();
        var parent = w.CreateObject("P");
        var child = w.CreateObject("C", parent.Transform).AddComponent<Recorder>();
        int ticks = 0;
        Step(w);
        var seq = child.StartSequence(Count());
        Step(w, 3);
        parent.SetActive(false);
        Step(w, 3);
        Assert.Contains("disable C", Recorder.Calls);
        Assert.True(seq.IsDone);
        // One tick when the sequence starts, which runs it up to its first yield, then one in each
        // of three frames. The updates also come to four: one before the sequence and three beside
        // it.
        Assert.Equal(4, ticks);
        Assert.Equal(4, child.Updates);

        IEnumerator<Wait> Count()
        {
            while (true) { ticks++; yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_included()
    {
        var w = NewWorld();
        var parent = w.CreateObject("P").AddComponent<Recorder>();
        var child = w.CreateObject("C", parent.Transform).AddComponent<Recorder>();
        Step(w);
        // Destroy only marks the object, so within the same update it is still alive and its child
        // can still be found.
        parent.OnUpdateDo = r =>
        {
            w.Destroy(r.GameObject);
            Assert.False(r.GameObject.IsDestroyed);
            Assert.NotNull(w.Find("C"));
        };
        Step(w);
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Null(w.Find("P"));
        // The first frame made eight calls: create, enable, start and update for both objects. In
        // the second, C still updates after its parent was marked; disabling then goes from parent
        // to child, and destroying from child to parent.
        Assert.Equal(["update P", "update C", "disable P", "disable C", "destroy C", "destroy P"], Recorder.Calls.Skip(8));
    }

    [Fact]
    public void Using_a_destroyed_object_fails_loudly_with_its_name()
    {
        var w = NewWorld();
        var go = w.CreateObject("Cup");
        var r = go.AddComponent<Recorder>();
        w.Destroy(go);
        // Destruction waits for the end of a frame, so without this step the object would still be
        // usable.
        Step(w);
        var e = Assert.Throws<ObjectDestroyedException>(() => go.AddComponent<Recorder>());
        Assert.Contains("'Cup'", e.Message);
        Assert.Contains("'Cup'", Assert.Throws<ObjectDestroyedException>(() => r.Enabled = false).Message);
        Assert.Contains("'Cup'", Assert.Throws<ObjectDestroyedException>(() => go.Transform.SetParent(null)).Message);
    }

    [Fact]
    public void A_missing_required_component_names_the_object_path()
    {
        var w = NewWorld();
        var shelf = w.CreateObject("Shelf");
        var point = w.CreateObject("Point2", shelf.Transform);
        var e = Assert.Throws<MissingComponentException>(() => point.Require<Recorder>());
        Assert.Contains("Shelf/Point2", e.Message);
    }

    [Fact]
    public void An_exception_in_an_update_is_logged_with_the_path_and_the_game_goes_on_when_not_rethrowing()
    {
        // Default options, under which a component's exception goes to the log and does not leave
        // RunFrame.
        var w = new World();
        var r = w.CreateObject("Broken").AddComponent<Recorder>();
        r.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        Step(w, 2);
        // Two updates in two frames: throwing in the first did not disable the component.
        Assert.Equal(2, r.Updates);
        Assert.Contains(w.Log.Errors, l => l.Text.Contains("'Broken'") && l.Text.Contains("boom"));
    }
}
