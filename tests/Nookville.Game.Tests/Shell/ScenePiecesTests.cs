using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>
/// What the shell's components expect of the scene around them: a sound manager where buttons
/// click, a room saver where a room is saved, a curtain where an exit closes it, a fader where a
/// fade button is, background music where the settings popup starts, and in every room the
/// exit button, the back key, the settings and the curtain.
/// </summary>
public class ScenePiecesTests
{
    [Fact]
    public void Every_scene_of_the_build_carries_what_its_shell_components_need()
    {
        var problems = new List<string>();
        using var probe = new ShellApp();
        foreach (var scene in probe.World.Settings.BuildOrder.Where(probe.World.Scenes.Exists))
        {
            using var app = new ShellApp();
            app.Load(scene);
            problems.AddRange(ScenePieces.Missing(app.World, scene));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_room_without_its_pieces_is_named_with_each_missing_piece()
    {
        using var app = new ShellApp(world => world.Scenes.Register("9.Attic", w =>
        {
            w.CreateObject("Exit").AddComponent<GoToNextSceneDirect>().nextSceneName = "2.Selection";
            var background = w.CreateObject("Background");
            background.AddComponent<SpriteRenderer>().Sprite = new Sprite("room", 1920, 1080);
            w.CreateObject("Driver").AddComponent<MultiTouch>().bgTransform = background.Transform;
            w.CreateObject("Gate").AddComponent<ParentalGate>();
        }));
        app.World.Scenes.LoadImmediately("9.Attic");
        Assert.Equal(
        [
            "9.Attic: buttons click but there is no SoundManager",
            "9.Attic: the room is saved on the way out but has no StateSaverAndLoader",
            "9.Attic: an exit closes the curtain but there is no SplashController",
            "9.Attic: a room needs the back key (BackButtonScript to \"2.Selection\")",
            "9.Attic: a room needs the curtain (SplashController)",
            "9.Attic: a room needs the settings popup (SettingPopup)",
            "9.Attic: a room needs the background music (\"BgSound\")",
        ], ScenePieces.Missing(app.World, "9.Attic"));
    }

    [Fact]
    public void A_room_saver_whose_lists_leave_out_a_draggable_thing_or_a_parent_is_named()
    {
        using var app = new ShellApp(world => world.Scenes.Register("9.Attic", w =>
        {
            var shelf = w.CreateObject("Shelf");
            var cup = w.CreateObject("Cup", shelf.Transform).AddComponent<Interactable>();
            w.CreateObject("Ball").AddComponent<Interactable>();
            var saver = w.CreateObject("Saver").AddComponent<StateSaverAndLoader>();
            saver.arrayOfObjectStateToSave = [cup];
            saver.arrayOfAllObjects = [cup.Transform];
        }));
        app.World.Scenes.LoadImmediately("9.Attic");
        Assert.Equal(
        [
            "9.Attic: the room saver does not save 'Ball'",
            "9.Attic: the room saver's all-objects list lacks 'Shelf', the parent of 'Shelf/Cup'",
        ], ScenePieces.Missing(app.World, "9.Attic"));
    }
}
