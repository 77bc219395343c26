/*
 * Plays two shipped rooms headless and checks what touch input does to them. Enter builds the
 * host, loads the scene and lets it settle; the tests then press, move and release at world
 * positions, stepping frames between so that each input is taken up. The camera is scrolled before
 * a thing is handled, so that the finger falls in view. Warnings in the log fail a test as well as
 * wrong positions, and component errors are rethrown.
 */
namespace Nookville.Game.Tests.Content;

/// <summary>The control room and the library as shipped: their mechanisms and board work, and they keep what the child arranged.</summary>
public class MechanismRoomsTests
{
    private static HeadlessHost Enter(string scene, string? data = null)
    {
        var host = new HeadlessHost(GameContent.Options(ShippedContent.Folder, new WorldOptions { DataFolder = data, RethrowComponentErrors = true }));
        GameContent.Install(host.World, ShippedContent.Folder);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        GameManager.Instance.ForUI = false; // as the opened curtain leaves it
        return host;
    }

    /// <summary>
    /// Drops the depth, so that a tip and a target at different z still count as meeting.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void In_the_control_room_the_arms_follow_their_handles_the_screwdriver_springs_back_and_the_chair_slides()
    {
        using var host = Enter("6.Control Room");
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);

        // The same pull of 0.6 right and 0.5 down is tried on both handles; each arm must then
        // bring its tip within 0.05 of its target, and the drag must leave no touch behind.
        foreach (var (handle, arm) in new[] { ("Console/Joystick", "RobotArm"), ("Console/Dial", "Crane") })
        {
            var chain = host.Object(arm).Require<BoneChain2D>();
            var from = host.Object(handle).Transform.Position;
            host.Drag(from, from + new Vector3(0.6f, -0.5f, 0), seconds: 0.4f);
            host.Frames(3);
            Assert.True(Vector2.Distance(Flat(chain.Tip!.Position), Flat(chain.Target!.Position)) < 0.05f, $"{arm}'s claw did not reach its target");
            Assert.Empty(MultiTouch.touches);
        }
        // The dial stays turned after the finger has gone, unlike the screwdriver below.
        Assert.NotEqual(0f, MechanismAngle(host.Object("Console/Dial").Transform));

        var camera = host.Camera.Transform;
        camera.Position = new Vector3(12.6f, 0, -10);
        var screwdriver = host.Object("Panel/Screwdriver").Transform;
        // Grabbed 2 units above its pivot and moved 0.6 left, the finger swings about 16.7° round
        // the pivot (the arctangent of 0.6 / 2), well inside the range checked below.
        var top = screwdriver.Position + new Vector3(0, 2f, 0);
        host.Press(top);
        host.Frame();
        host.Move(top + new Vector3(-0.6f, 0, 0));
        host.Frames(2);
        // Read while the finger is still down, because release sends the angle back to zero.
        Assert.InRange(MechanismAngle(screwdriver), 5f, 34.99f);
        host.Release();
        host.StepSeconds(0.6f);
        Assert.Equal(0f, MechanismAngle(screwdriver), 2);

        camera.Position = new Vector3(-14f, 0, -10);
        var chair = host.Object("ReceptionChair").Transform;
        var y = chair.Position.Y;
        // The finger goes 30 left and 1 up, but the chair stops at x −21.5 and keeps its height:
        // the slide is limited and has no vertical part. The camera must not scroll along.
        host.Drag(chair.Position + new Vector3(0, 1f, 0), chair.Position + new Vector3(-30f, 2f, 0), seconds: 0.4f);
        Assert.Equal(new Vector3(-21.5f, y, 0), chair.Position);
        Assert.Equal(-14f, camera.Position.X);
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The signed turn from upright, so a slight clockwise lean of 359° reads as −1 and can be
    /// compared with zero.
    /// </summary>
    private static float MechanismAngle(Transform t) => Angles.DeltaAngle(0f, t.EulerAngles.Z);

    [Fact]
    public void In_the_library_the_orange_paint_draws_on_the_left_pad_at_order_ten_and_every_bottle_has_its_tip()
    {
        using var host = Enter("7.Library");
        var board = host.Object("DrawingBoard").Require<DotManager>();
        Assert.Equal(10, board.bottles.Length);
        // Bottles and pointer tips are parallel arrays: the tip at index i must hang under bottle
        // i.
        for (int i = 0; i < 10; i++)
        {
            Assert.NotNull(board.bottles[i].GetComponent<PolygonCollider2D>());
            Assert.Same(board.bottles[i].Transform, board.pointerToPoint[i].Parent);
        }

        var orange = board.bottles[3].Transform;
        var pad = host.Object("Easel/PadLeft");
        host.Press(orange.Position + new Vector3(0, 0.5f, 0));
        host.Frame();
        host.Move(pad.Transform.Position + new Vector3(0, -1.8f, 0));
        host.Frames(3);
        // Taken while the stroke is still being drawn, so that the finished line can be examined
        // after the release.
        var line = board.currentLine!;
        host.Release();
        host.StepSeconds(0.6f);

        Assert.Same(pad.Transform, line.Transform.Parent);
        Assert.Equal(new Color(253 / 255f, 133 / 255f, 53 / 255f), line.Material!.Color);
        Assert.Equal(10, line.SortingOrder);
        Assert.True(line.PositionCount >= 3);
        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("6.Control Room", "Desk/Point0/Mug", "LedgeLeft/Point2")]
    [InlineData("6.Control Room", "Main Camera/CharacterBar/Spot0/Mia", "ReceptionChair/Seat")]
    [InlineData("7.Library", "BookcaseLeft/Point0/BookRed", "SillRight/Point1")]
    [InlineData("7.Library", "PaintRack/Point9/PenViolet", "SillLeft/Point0")]
    public void A_room_keeps_a_moved_thing_where_the_child_put_it_when_left_with_the_back_key_and_entered_again(string scene, string thing, string place)
    {
        // A fresh folder for each case, so that no earlier save can place the thing.
        var data = Path.Combine(Path.GetTempPath(), "nookville-rooms-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = Enter(scene, data);
            var item = host.Object(thing);
            var name = item.Name;
            var target = host.Object(place).Transform;
            // Characters stand in the bar under the camera, so the view goes to the target first
            // and the bar is opened before the child can be grabbed. Other things are fetched from
            // where they lie.
            if (thing.StartsWith("Main Camera", StringComparison.Ordinal))
            {
                host.Camera.Transform.Position = new Vector3(target.Position.X, 0, -10);
                var bar = host.Object("Main Camera/CharacterBar").Require<CharacterBarController>();
                bar.OpenPanel();
                host.StepSeconds(1f);
            }
            else host.Camera.Transform.Position = new Vector3(item.Transform.Position.X, 0, -10);
            host.Press(item.Transform.Position + new Vector3(0, 0.4f, 0));
            host.Frame();
            // Scrolls with the thing already in hand, which is why a frame passes after the press.
            // For a character the view is already there.
            host.Camera.Transform.Position = new Vector3(target.Position.X, host.Camera.Transform.Position.Y, -10);
            host.Move(target.Position + new Vector3(0, 0.2f, 0));
            host.Frames(2);
            host.Release();
            host.StepSeconds(0.8f);
            Assert.Same(target, item.Transform.Parent);

            host.PressKey(Key.Escape);
            host.Frame();
            Assert.Equal("2.Selection", host.World.Scenes.ActiveSceneName);
            // Loaded into the same host, which keeps its data folder; the wait covers the restore,
            // which comes a second in.
            host.LoadScene(scene);
            host.StepSeconds(1.5f);

            // Looked up afresh by path, for example SillRight/Point1/BookRed, since the reloaded
            // scene has new objects. On failure the message tells where the thing ended up.
            var back = host.World.FindByPath(place + "/" + name);
            Assert.True(back != null, $"{name} is at {host.World.Find(name)?.Path}");
            Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
    }
}
