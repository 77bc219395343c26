/*
 * Runs the shipped content headless and plays through it as a child would. One test builds the
 * scenes and templates and collects the problems; the other two load the play room, drag objects
 * about and check parents, positions, sounds and animation states. The content is installed into
 * the world before a scene is loaded, and each scene gets time to settle before anything is
 * touched. The steps in a test build on each other, so moving one changes what the later ones
 * find.
 */
namespace Nookville.Game.Tests.Content;

/// <summary>The shipped content: every scene and template builds with the game's components, and the play room plays.</summary>
public class ContentLoadsTests
{
    private static readonly string Folder = ShippedContent.Folder;

    [Fact]
    public void Every_scene_and_template_builds_with_the_games_components_and_assets()
    {
        // The callback prepares the world the check builds in. The controller loader looks up
        // clips through the world's own assets, so the clip loader has to be registered as well.
        // Problems are gathered and joined, so one failure lists them all.
        var problems = ContentCheck.Run(Folder, GameContent.Types(), world =>
        {
            var assets = new ContentAssets(Folder);
            assets.AddLoader(new AnimationClipLoader());
            assets.AddLoader(new AnimatorControllerLoader(world.Assets.TryGet<AnimationClip>));
            world.Assets.AddSource(assets);
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// One long session in which later steps rely on earlier ones: the bar must be open before Mia
    /// can be dragged out, and she must stand on the floor before she can take the apple.
    /// </summary>
    [Fact]
    public void In_the_play_room_a_cup_goes_on_the_shelf_the_bin_gives_the_banana_back_and_the_bar_opens()
    {
        using var host = new HeadlessHost(GameContent.Options(Folder, new WorldOptions { RethrowComponentErrors = true }));
        GameContent.Install(host.World, Folder);
        host.LoadScene("3.PlayRoom");
        host.StepSeconds(1.5f);
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);

        // The cup leaves the table for the shelf's one free point; picking it up and putting it down each sound.
        var cup = host.Object("Table/Point0/CupBlue");
        var freePoint = host.Object("Shelf/Point1").Transform;
        // Marks the end of the sound list, so that sounds from loading the scene are not counted
        // with the two of this drag.
        int heard = host.Sounds.Count;
        host.Drag(Above(cup.Transform.Position), Above(freePoint.Position));
        host.StepSeconds(0.3f);
        Assert.Same(freePoint, cup.Transform.Parent);
        Assert.True(Vector3.Distance(freePoint.Position, cup.Transform.Position) < 1e-3f);
        Assert.Equal(210, cup.Require<SpriteRenderer>().SortingOrder);
        var sounds = host.Sounds.Skip(heard).Select(s => s.Clip.Name).ToList();
        Assert.Equal(2, sounds.Count);
        Assert.Equal("click", sounds[0]);
        // Either clip is accepted for putting the cup down; the count and the first sound are
        // fixed.
        Assert.Contains(sounds[1], new[] { "click", "pop" });

        // Food in the bin slides the lid open, vanishes, and comes back to its place on the table.
        var banana = host.Object("Table/Point1/Banana");
        var start = banana.Transform.Position;
        var lid = host.Object("Bin/Lid").Transform;
        host.Drag(Above(banana.Transform.Position), Above(host.Object("Bin/Mouth").Transform.Position));
        host.StepSeconds(0.25f);
        // Closed, the lid sits at 1.30095. It is read 0.25 s after the drop, while it is open, and
        // must be back at the closed value 0.8 s later.
        Assert.True(lid.LocalPosition.X > 2.2f, $"the lid is at {lid.LocalPosition.X}");
        host.StepSeconds(0.8f);
        Assert.Equal("Point1", banana.Transform.Parent?.Name);
        Assert.True(Vector3.Distance(start, banana.Transform.Position) < 1e-3f);
        // The banana vanishes in the bin, so its full scale is checked along with its place.
        Assert.Equal(Vector3.One, banana.Transform.LocalScale);
        Assert.Equal(1.30095f, lid.LocalPosition.X, 4);

        // The button clicks and opens the bar: the view slides down over the children, grown to bar size.
        var bar = host.Object("Main Camera/CharacterBar");
        host.Click(ButtonCentre(host));
        Assert.Contains(host.Sounds, s => s.Clip.Name == "click" && s.Source.GameObject.Name == "CharacterButton");
        host.StepSeconds(0.9f);
        Assert.True(bar.Require<CharacterBarController>().isCharacterPanelOpen);
        // This room's view goes down by 2.4.
        Assert.Equal(-2.4f, host.Camera.Transform.Position.Y, 3);
        var mia = host.Object("Main Camera/CharacterBar/Spot0/Mia");
        Assert.Equal(0.7f, mia.Transform.LocalScale.X, 3);
        Assert.True(mia.Require<CharacterManager>().isAllowToDrag);
        // A non-negative index means the head is in the list of things drawn, so she is visible
        // and not just active.
        Assert.True(host.DrawList.IndexOf(mia.Transform.Find("Head")!.GameObject.Require<SpriteRenderer>()) >= 0);

        // A child taken from the bar stands on the floor, and takes the apple into her hand.
        var spot = new Vector3(-4f, -4.4f, 0);
        host.Drag(Above(mia.Transform.Position), spot);
        host.StepSeconds(0.3f);
        // Leaving the bar undoes both marks of sitting in it: the parent is cleared and the scale
        // goes from 0.7 back to 1.
        Assert.Null(mia.Transform.Parent);
        Assert.Equal(Vector3.One, mia.Transform.LocalScale);
        Assert.Equal("KidStand", mia.Require<Animator>().CurrentStateName);
        var apple = host.Object("Table/Point2/Apple");
        // Her pivot is at the spot on the floor, so the apple is let go 1.2 units above it, on her
        // body.
        host.Drag(Above(apple.Transform.Position), spot + new Vector3(0, 1.2f, 0));
        host.StepSeconds(1f);
        var hand = mia.Transform.Find("ArmR/Hand")!;
        // The hand becomes the parent, so the apple follows the arm as the holding pose raises it.
        Assert.Same(hand, apple.Transform.Parent);
        Assert.Equal("KidHolding", mia.Require<Animator>().CurrentStateName);
        Assert.True(hand.Position.Y > mia.Transform.Position.Y + 1.6f, "the hand is held up");
        Assert.True(Vector3.Distance(hand.Position, apple.Transform.Position) < 0.01f, "the apple sits in the hand");
        // Compares through the shortest turn, so an angle of 359.99 counts as close to 0.
        Assert.Equal(0f, Angles.DeltaAngle(0f, apple.Transform.EulerAngles.Z), 1);
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Leaves the room and returns within one host, so the arrangement has to pass through the
    /// saved scene file. The data folder has a unique name, which keeps state from other runs out
    /// of the result.
    /// </summary>
    [Fact]
    public void The_play_room_keeps_its_arrangement_when_the_child_leaves_with_the_back_key_and_returns_through_the_selection()
    {
        var data = Path.Combine(Path.GetTempPath(), "nookville-playroom-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(GameContent.Options(Folder, new WorldOptions { DataFolder = data, RethrowComponentErrors = true }));
            GameContent.Install(host.World, Folder);
            host.LoadScene("3.PlayRoom");
            host.StepSeconds(1.5f);
            var cup = host.Object("Table/Point0/CupBlue");
            host.Drag(Above(cup.Transform.Position), Above(host.Object("Shelf/Point1").Transform.Position));
            host.Drag(Above(host.Object("Teddy").Transform.Position), new Vector3(9, -1, 0));
            // Lets the teddy come to rest. The position to compare is read after this, not taken
            // from the point where it was dropped.
            host.StepSeconds(0.6f);
            var teddy = host.World.Find("Teddy")!;
            var (teddyAt, teddyParent) = (teddy.Transform.Position, teddy.Transform.Parent?.GameObject.Path);

            host.PressKey(Key.Escape);
            host.Frame();
            Assert.Equal("2.Selection", host.World.Scenes.ActiveSceneName);
            // The old scene's objects are gone, so references from before must not be used again;
            // the teddy is looked up anew after the return.
            Assert.True(cup.IsDestroyed);
            host.Tap(host.Object("Rooms/PlayRoom").Require<UiRect>().ScreenRect.Center);
            // The selection needs this time after the room is tapped before the next button is
            // used.
            host.StepSeconds(1.1f);
            host.Tap(host.Object("Canvas/NextButton").Require<UiRect>().ScreenRect.Center);
            host.Frame();
            Assert.Equal("3.PlayRoom", host.World.Scenes.ActiveSceneName);
            host.StepSeconds(1.5f);

            Assert.True(File.Exists(Path.Combine(data, "3.PlayRoom.dat")));
            // FindByPath gives null when nothing is there, so the message can say where the cup
            // ended up and add the state lines and warnings from the log.
            Assert.True(host.World.FindByPath("Shelf/Point1/CupBlue") != null,
                $"cup at {host.World.Find("CupBlue")?.Path}; " + string.Join(" | ", host.Log.Where(l => l.Text.StartsWith("State") || l.Level > LogLevel.Info).Select(l => l.Text)));
            // Together with the check above this rules out a second cup left at the starting
            // place.
            Assert.Null(host.World.FindByPath("Table/Point0/CupBlue"));
            teddy = host.World.Find("Teddy")!;
            Assert.Equal(teddyParent, teddy.Transform.Parent?.GameObject.Path);
            Assert.True(Vector3.Distance(teddyAt, teddy.Transform.Position) < 1e-3f, $"the teddy came back at {teddy.Transform.Position}, not {teddyAt}");
            Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
    }

    private static Vector3 Above(Vector3 pivot) => ShippedContent.Above(pivot);

    /// <summary>
    /// Reads the rectangle at the moment of the call, because the button moves when the bar opens
    /// or closes and an earlier centre would no longer hit it.
    /// </summary>
    private static Vector2 ButtonCentre(HeadlessHost host)
    {
        var rect = host.Object("Canvas/CharacterButton").Require<UiRect>().ScreenRect;
        return rect.Center;
    }
}
