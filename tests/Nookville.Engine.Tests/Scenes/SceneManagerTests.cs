/*
 * Checks how a world swaps scenes: when a requested load takes effect, what is announced, what
 * survives and what an unknown name does. Every test starts from HostWithScenes, whose world knows
 * Menu at build position 0 and Room at position 1, and opens Menu through the host. Loads are then
 * asked for on World.Scenes and frames run by hand, since a request alone leaves the current scene
 * in place. The single object each builder makes tells the tests which scene is standing.
 */
namespace Nookville.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private static HeadlessHost HostWithScenes()
    {
        // The order of the last list gives the build positions, so Load(1) means Room; the names
        // must match those registered below.
        var settings = new ProjectSettings(ProjectSettings.Default.Tags, ProjectSettings.Default.Layers,
            ProjectSettings.Default.SortingLayers, ["Menu", "Room"]);
        var host = new HeadlessHost(new WorldOptions { Settings = settings, RethrowComponentErrors = true });
        host.World.Scenes.Register("Menu", w => w.CreateObject("Menu Title"));
        host.World.Scenes.Register("Room", w => w.CreateObject("Room Floor"));
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_by_name_or_by_build_position_takes_effect_at_the_end_of_the_frame(bool byPosition)
    {
        using var host = HostWithScenes();
        host.LoadScene("Menu");
        if (byPosition) host.World.Scenes.Load(1);
        else host.World.Scenes.Load("Room");
        Assert.NotNull(host.World.Find("Menu Title"));
        host.Frame();
        Assert.Null(host.World.Find("Menu Title"));
        Assert.NotNull(host.World.Find("Room Floor"));
        Assert.Equal(("Room", 1), (host.World.Scenes.ActiveSceneName, host.World.Scenes.ActiveBuildIndex));
    }

    private sealed class Leaver : Component
    {
        public SceneLoad? Load;

        /// <summary>
        /// Asks once, from inside a frame's update: ??= keeps the first handle, so later frames do
        /// not start another load.
        /// </summary>
        protected internal override void OnUpdate() => Load ??= World.Scenes.LoadInBackground("Room");
    }

    [Fact]
    public void A_background_load_asked_for_in_a_frame_completes_on_a_later_frame()
    {
        using var host = HostWithScenes();
        host.LoadScene("Menu");
        var leaver = host.Create("Leaver").AddComponent<Leaver>();
        Assert.False(host.World.Scenes.IsLoading);
        host.Frame();
        Assert.False(leaver.Load!.IsDone);
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.True(host.World.Scenes.IsLoading);
        host.Frame();
        Assert.False(host.World.Scenes.IsLoading);
        Assert.True(leaver.Load.IsDone);
        Assert.False(leaver.Load.Failed);
        Assert.Equal("Room", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_load_of_a_known_scene_is_announced_before_the_scene_is_built()
    {
        using var host = HostWithScenes();
        host.LoadScene("Menu");
        var heard = new List<string>();
        // Reads the active scene while the handler runs, so "asked Room in Menu" proves the old
        // scene was still current at the announcement.
        host.World.Scenes.SceneRequested += name => heard.Add($"asked {name} in {host.World.Scenes.ActiveSceneName}");
        host.World.Scenes.SceneLoaded += name => heard.Add($"loaded {name}");

        host.World.Scenes.Load("Room");
        host.World.Scenes.Load("Nowhere"); // unknown: logged, not announced
        host.Frame();
        host.World.Scenes.LoadInBackground("Menu");
        host.World.Scenes.LoadInBackground("Nowhere");
        host.Frame();
        host.Frame();

        Assert.Equal(["asked Room in Menu", "loaded Room", "asked Menu in Room", "loaded Menu"], heard);
    }

    [Fact]
    public void Loading_replaces_everything_but_the_objects_kept_across_loads()
    {
        using var host = HostWithScenes();
        host.LoadScene("Menu");
        var music = host.Create("Music");
        var note = host.Create("Note", parent: music.Transform);
        // Only the parent is marked; Note survives as its child and is absent from Roots below
        // because it is not a root.
        host.World.KeepAcrossLoads(music);
        var title = host.Object("Menu Title");
        host.LoadScene("Room");
        Assert.True(title.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.False(note.IsDestroyed);
        Assert.Equal(["Music", "Room Floor"], host.World.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// The second name contains a registered one but is still unknown: it is not resolved like a
    /// path.
    /// </summary>
    [Theory]
    [InlineData("Attic")]
    [InlineData("../Menu")]
    public void An_unknown_scene_logs_an_error_and_the_current_scene_stays(string name)
    {
        using var host = HostWithScenes();
        host.LoadScene("Menu");
        host.World.Scenes.Load(name);
        host.Frame();
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(host.World.Find("Menu Title"));
        Assert.Contains(host.World.Log.Errors, e => e.Text.Contains(name));
        // The handle is already failed when it is returned, with no frame run in between.
        Assert.True(host.World.Scenes.LoadInBackground(name).Failed);
        host.World.Scenes.Load(7);
        Assert.Contains(host.World.Log.Errors, e => e.Text.Contains("build position 7"));
    }
}
