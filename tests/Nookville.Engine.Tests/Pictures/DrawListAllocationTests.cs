/*
 * Guards the steady-state memory cost of UI processing, particle updates and drawing. One world is
 * filled with sprites, a mesh, a line, particles, a canvas button and a full-screen fader, then
 * run for 120 frames before measuring starts. The allocation counter is then read around 30 more
 * passes and must not move.
 */
namespace Nookville.Engine.Tests.Pictures;

public class DrawListAllocationTests
{
    private sealed class Fader : Component, IOverlayDrawer
    {
        public void OnOverlay(Overlay overlay) => overlay.DrawFullScreen(null, Color.Black.WithAlpha(0.5f), -1000);
    }

    [Fact]
    public void Building_the_draw_list_and_running_the_ui_and_particles_allocate_nothing_in_a_steady_frame()
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true, Seed = 3 });
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        for (int i = 0; i < 50; i++)
        {
            var r = world.CreateObject($"toy{i}").AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("toy", 100, 100);
            r.SortingOrder = i % 5;
            r.Transform.Position = new Vector3(i * 0.5f - 12f, 0f, 0f);
        }
        var arm = world.CreateObject("arm").AddComponent<MeshPicture>();
        arm.Sprite = new Sprite("arm", 20, 60);
        var line = world.CreateObject("thread").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 0f)]);
        var sparks = world.CreateObject("sparks").AddComponent<ParticleSystem>();
        sparks.EmissionRate = 50f;
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var button = world.CreateObject("play", canvas.Transform);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        world.CreateObject("label", button.Transform).AddComponent<UiText>().Text = "Play";
        world.CreateObject("fader").AddComponent<Fader>();

        // The point is the centre of the 1920 x 1080 screen. No release is fed, so the button
        // stays selected and the measured passes cover UI with an active touch.
        world.Input.Feed.TouchDown(1, new Vector2(960f, 540f)); // held on the button all along
        for (int i = 0; i < 120; i++)
        {
            FrameLoop.RunFrame(world, 1 / 60f);
            FrameLoop.Draw(world);
        }
        Assert.True(world.Ui.Selected == button);
        Assert.True(sparks.AliveCount > 10);

        // The counter covers the current thread alone, so other threads cannot disturb it. The 120
        // frames before it absorb one-time allocations.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The three parts are called directly instead of through RunFrame, which keeps the rest of
        // the frame out of the measurement.
        for (int i = 0; i < 30; i++)
        {
            world.Ui.Process();
            sparks.OnUpdate();
            FrameLoop.Draw(world);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(41 + 6, world.DrawList.Count); // toys 4 to 44 are in view, plus six other pictures
    }
}
