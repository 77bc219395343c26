/*
 * Plays a one-room game inside the test process and checks whether a held teddy is drawn larger.
 * TinyRoom writes the content, the parsed options and that folder make a GameSession, and
 * HeadlessRun steps it frame by frame, so the rows for a window need no display either. MultiTouch
 * keeps its state in statics, which is why the class belongs to the in-process collection and the
 * touch is released at the end.
 */
using System.Diagnostics;
using System.Numerics;

namespace Nookville.Desktop.Tests;

/// <summary>
/// Whether a run animates the touch feedback: a window does unless the settings' "touchFeedback"
/// switches it off; a --headless run does only with --feedback, and the switch still wins.
/// </summary>
[Collection(InProcessGame.Name)]
public class TouchFeedbackSwitchTests
{
    [Theory]
    [InlineData("", null, true)] // a content folder without Feel.json has every switch on
    [InlineData("", true, true)]
    [InlineData("", false, false)]
    [InlineData("--headless", null, false)]
    [InlineData("--headless", true, false)]
    [InlineData("--headless --feedback", null, true)]
    [InlineData("--headless --feedback", true, true)]
    [InlineData("--headless --feedback", false, false)]
    public void A_held_teddy_is_drawn_lifted_only_where_the_feedback_is_on(string flags, bool? touchFeedback, bool lifted)
    {
        using var temp = new TempFolder();
        var content = TinyRoom(temp, touchFeedback);
        // An empty flags string must add no argument at all, hence RemoveEmptyEntries.
        var options = CommandLineParser.Parse([.. flags.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--content", content, "--data-dir", temp.File("data")]);
        using var session = new GameSession(options, null, ContentPaths.Locate(options.ContentDir), Stopwatch.StartNew());
        var run = HeadlessRun.Start(session);
        var world = run.World;
        var teddy = world.FindByPath("Teddy")!.Transform;
        run.Frame();
        Game.MultiTouch.IsStop = false; // what a room's opening curtain does

        // The teddy has no position of its own, so it stands at the origin, which is the middle of
        // the 1920 × 1080 screen.
        world.Input.Feed.TouchDown(1, new Vector2(960, 540));
        // The lift is animated, so it gets 20 frames to show before the pose is read.
        for (int i = 0; i < 20; i++) run.Frame();
        // Checked in the rows without feedback too: the teddy is held there as well, so a missing
        // lift comes from the switch and not from a touch that missed.
        Assert.Contains(Game.MultiTouch.touches, t => t.intertableObject == teddy.GameObject);
        // A teddy without a pose entry counts as not lifted; with one, its scale must be above 1.
        Assert.Equal(lifted, world.PictureEffects.Poses.TryGetValue(teddy, out var pose) && pose.Scale.X > 1f);

        world.Input.Feed.TouchUp(1);
        run.Frame();
    }

    /// <summary>A content folder with one room: a teddy in the middle of the screen, and Feel.json only when a switch is given.</summary>
    private static string TinyRoom(TempFolder temp, bool? touchFeedback)
    {
        foreach (var folder in new[] { "mine/settings", "mine/scenes", "mine/art/tiny" }) Directory.CreateDirectory(temp.File(folder));
        temp.Write("mine/settings/project.json", """
            { "tags": ["Untagged", "MainCamera"], "layers": ["Default", "", "Ignore Raycast", "", "", "UI", "", "", "InteractableObject"],
              "sortingLayers": ["Default", "Drag_Layer"], "buildOrder": ["Tiny"] }
            """);
        // With null no file is written, which is a different case from a file that says true.
        if (touchFeedback is { } on) temp.Write("mine/settings/Feel.json", $$"""{ "touchFeedback": {{(on ? "true" : "false")}} }""");
        temp.Write("mine/art/tiny/room.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1920" height="1080"><rect width="1920" height="1080" fill="#fed"/></svg>""");
        temp.Write("mine/art/tiny/teddy.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#a63"/></svg>""");
        // InteractableObject is entry 8 of the project's layers, counted from 0, so the mask in
        // interactableLayer is 1 << 8 = 256. Moving the layer in that list means changing the mask
        // with it.
        temp.Write("mine/scenes/Tiny.json", """
            { "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": { "Camera": {} } },
                { "name": "Background", "components": { "SpriteRenderer": { "Sprite": "tiny/room" } } },
                { "name": "MultiTouch", "components": { "MultiTouch": { "bgTransform": "Background", "interactableLayer": 256 } } },
                { "name": "Teddy", "layer": "InteractableObject", "components": {
                    "SpriteRenderer": { "Sprite": "tiny/teddy", "SortingOrder": 5 },
                    "BoxCollider2D": { "Size": [1, 1] },
                    "Interactable": {} } } ] }
            """);
        return temp.File("mine");
    }
}
