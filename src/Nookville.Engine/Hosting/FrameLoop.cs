namespace Nookville.Engine;

/// <summary>
/// The one place that owns the order of a frame. Every host (headless or window) runs
/// <see cref="RunFrame"/> once per frame and then <see cref="Draw"/>:
/// <list type="number">
/// <item>advance time (game time = real time × time scale);</item>
/// <item>hand-over from other threads: the ads service moves its clock to the real time and
/// delivers what is due, then every event other threads posted (<see cref="MainThreadQueue"/>)
/// is handled here, in the order posted; so an event posted during frame N is handled at the
/// start of frame N + 1, before that frame's input and updates;</item>
/// <item>sample input: raw pointer, mouse and key state become touches with phases;</item>
/// <item>UI event system: button presses, clicks, selection, pointer-over-UI;</item>
/// <item>pointer events on colliders: down, drag, up to the topmost collider under the pointer;</item>
/// <item>component starts, then component updates, in scene order;</item>
/// <item>resumed sequences, then due delayed calls;</item>
/// <item>tweens;</item>
/// <item>animators (and their clip events);</item>
/// <item>trigger contacts (trigger-enter);</item>
/// <item>end-of-frame destruction;</item>
/// <item>a requested scene load takes effect;</item>
/// <item>audio bookkeeping and the preferences file, when changed;</item>
/// <item>draw: overlay callbacks and the sorted draw list.</item>
/// </list>
/// </summary>
public static class FrameLoop
{
    public static void RunFrame(World world, float realSeconds)
    {
        world.Time.Advance(realSeconds);
        world.Ads.OnFrame(world.Time.RealTime);
        world.MainThread.RunPosted();
        world.Input.BeginFrame();
        world.Ui.Process();
        world.PointerEvents.Process();
        world.Lifecycle.RunUpdates();
        world.Scheduler.Tick();
        world.Tweens.Tick();
        world.Animators.Tick();
        world.Physics.ProcessTriggers();
        world.Lifecycle.FlushDestroyed();
        world.Scenes.ProcessPending();
        world.Audio.Tick();
        world.Preferences.FlushIfDirty();
    }

    public static void Draw(World world) => world.DrawList.Build();

    /// <summary>
    /// The program is being closed from outside: every enabled component on an active object that
    /// is an <see cref="IApplicationQuitHandler"/> hears it, in scene order, and the preferences are
    /// written. A handler's exception is logged (or rethrown in tests) like any component's.
    /// </summary>
    public static void Quit(World world)
    {
        foreach (var handler in world.FindAll<IApplicationQuitHandler>())
        {
            var component = (Component)handler;
            if (!component.IsActiveAndEnabled) continue;
            try { handler.OnApplicationQuit(); }
            catch (Exception e) when (world.Swallow(component, nameof(IApplicationQuitHandler.OnApplicationQuit), e)) { }
        }
        world.Preferences.FlushIfDirty();
    }
}
