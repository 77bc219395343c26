/*
 * Runs a room through leaving and re-entering, and checks what the save carries over and what
 * happens when the save is damaged, does not fit or cannot be written. SavedRoom builds the room,
 * optionally with extra objects from a callback; LeaveAndReturn writes the save and loads it
 * again, while Enter only loads what is on disk. Coming back makes new objects, so tests look up
 * the ball, cup or bar again after each visit. Refused saves are judged by two things: the room is
 * as the scene built it, and the log names the file.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Persistence;

/// <summary>Leaving a room and coming back, as a child does it with the back key.</summary>
public class RoomVisitTests
{
    [Fact]
    public void A_first_visit_has_nothing_to_load_and_leaving_writes_the_save()
    {
        using var room = new SavedRoom();
        Assert.False(File.Exists(room.SavePath));
        // The room has already been entered once when the constructor returns, so the log can be
        // read straight away.
        Assert.DoesNotContain("State is Loading,...", room.World.Log.Lines.Select(l => l.Text));
        Assert.Contains("Saving Path Name = " + room.SavePath, room.World.Log.Lines.Select(l => l.Text));
        room.LeaveAndReturn();
        Assert.True(File.Exists(room.SavePath));
        Assert.Contains("State is Saving,...", room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Coming_back_restores_parents_positions_flags_and_drawing()
    {
        using var room = new SavedRoom();
        // The cup is let go 0.1 beside the point, so the local position of zero expected later
        // shows that it settled on the point and not where it was dropped.
        room.Host.Drag(room.Cup.GameObject, room.ShelfPoint(2).Position + new Vector3(0.1f, 0, 0));
        room.Host.StepSeconds(0.3f);
        var ball = room.Get("Ball").Require<Interactable>();
        // The flag is switched away from what the ball starts with, so finding it false after the
        // return shows that it came from the save.
        ball.isAllowToDrag = false;
        room.Host.Drag(new Vector2(960, 300), new Vector2(460, 300), seconds: 0.2f); // scroll the room
        var cameraX = room.Camera.Position.X;
        Assert.NotEqual(0f, cameraX);

        room.LeaveAndReturn();

        var cup = room.Cup;
        Assert.Equal("Shelf/Point2/Cup", cup.GameObject.Path);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);
        Assert.Equal(("Default", 51), (cup.Require<SpriteRenderer>().SortingLayerName, cup.GetLowesetSortingOrder()));
        Assert.False(room.Get("Ball").Require<Interactable>().isAllowToDrag);
        Assert.False(room.World.FindByPath("Toy")!.ActiveSelf);
        Assert.Equal(cameraX, room.Camera.Position.X);
    }

    [Fact]
    public void Every_visit_raises_a_saved_objects_lowest_order_by_one()
    {
        using var room = new SavedRoom();
        var start = room.Get("Ball").Require<Interactable>().GetLowesetSortingOrder();
        for (int k = 1; k <= 3; k++)
        {
            room.LeaveAndReturn();
            // The rise adds up over visits: start + 1, start + 2, then start + 3. The ball is
            // fetched anew each time because the previous one went with its room.
            Assert.Equal(start + k, room.Get("Ball").Require<Interactable>().GetLowesetSortingOrder());
        }
    }

    [Fact]
    public void An_object_under_a_transform_that_is_not_listed_comes_back_detached_at_its_local_position()
    {
        using var room = new SavedRoom(world =>
        {
            var hook = world.CreateObject("Hook");
            hook.Transform.LocalPosition = new Vector3(5, 2, 0);
        });
        var ball = room.Get("Ball");
        ball.Transform.SetParent(room.Get("Hook").Transform, keepWorld: false);
        // On the hook at (5, 2) this puts the ball at x 6 in the world. After the return the local
        // x of 1 is used as the world x, and the depth of 0.5 becomes 0.
        ball.Transform.LocalPosition = new Vector3(1, Room.FloorY, 0.5f); // detached there it stands on the floor, not in the air
        room.LeaveAndReturn();
        ball = room.Get("Ball");
        Assert.Null(ball.Transform.Parent);
        Assert.Equal(new Vector3(1, Room.FloorY, 0), ball.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 1f)]  // above the floor: onto it, straight down
    [InlineData(1f, -5f)] // below the floor, with no ground under it: onto the room's nearest ground
    public void A_thing_saved_in_the_air_comes_back_down_on_the_floor_at_its_own_x(float x, float y)
    {
        using var room = new SavedRoom();
        var ball = room.Get("Ball");
        ball.Transform.Position = new Vector3(x, y, 0); // as an older build could save it
        room.LeaveAndReturn();
        // Both cases end at the same place: x stays 1 and only the height is corrected, whether
        // the ball was saved above or below the floor.
        Assert.Equal(new Vector3(x, Room.FloorY, 0), room.Get("Ball").Transform.Position);
        Assert.Equal(new Vector3(-6, Room.FloorY, 0), room.Cup.Transform.Position); // what stood on the floor stays
    }

    [Fact]
    public void Leaving_with_the_bar_open_closes_it_and_the_next_visit_starts_closed()
    {
        CharacterBarController? bar = null;
        using var room = new SavedRoom(world =>
        {
            var camera = world.Roots.Last(r => r.Name == "Main Camera");
            var barObject = world.CreateObject("Bar", camera);
            barObject.Transform.LocalPosition = new Vector3(0, 0, 10);
            barObject.AddComponent<SpriteRenderer>().Sprite = new Sprite("bar", 5760, 200);
            bar = barObject.AddComponent<CharacterBarController>();
            bar.arrayOfStandingPoints = [world.CreateObject("Point0", barObject.Transform).Transform];
        });
        bar!.OpenPanel();
        room.Host.StepSeconds(0.8f);
        Assert.True(bar.isCharacterPanelOpen);
        room.LeaveAndReturn();
        // The closed bar is inactive, so a search without includeInactive would miss it. Single
        // also fails if a second bar were left over.
        var again = room.World.FindAll<CharacterBarController>(includeInactive: true).Single();
        Assert.False(again.isCharacterPanelOpen);
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(0f, room.Camera.Position.Y, 4);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("cut")]
    public void A_damaged_save_changes_nothing_and_logs_one_line_naming_the_file(string damage)
    {
        using var room = new SavedRoom();
        // Puts the cup on the shelf before saving, so a load that applied even part of the damaged
        // file could show up as a parent on the cup.
        room.Host.Drag(room.Cup.GameObject, room.ShelfPoint(0).Position);
        room.LeaveAndReturn();
        var bytes = File.ReadAllBytes(room.SavePath);
        File.WriteAllBytes(room.SavePath, damage switch
        {
            "empty" => [],
            "garbage" => "not a save at all"u8.ToArray(),
            _ => bytes[..(bytes.Length / 2)],
        });
        // Enter is used because LeaveAndReturn would first write a new save over the damaged one.
        room.Enter();
        Assert.Null(room.Cup.Transform.Parent);
        Assert.Single(room.World.Log.Errors, e => e.Text.Contains(room.SavePath));
    }

    [Fact]
    public void A_save_that_does_not_fit_the_rooms_lists_is_rejected_whole()
    {
        using var room = new SavedRoom();
        // This record is well formed and can be saved, but its sizes are not those of the room's
        // lists. The camera value of 9 is the marker: if the camera is still at 0 afterwards,
        // nothing was applied.
        var wrong = new MyLevelData(2, 7, 0) { CameraX = 9 };
        Assert.True(RoomSaveFile.TrySave(room.SavePath, wrong, out _));
        room.Enter();
        Assert.Equal(0f, room.Camera.Position.X);
        Assert.Single(room.World.Log.Errors, e => e.Text.Contains(room.SavePath));
    }

    [Theory]
    [InlineData("order", "the drawing order of saved object 0 is 2147483647")]
    [InlineData("far below", "is beyond any room")]
    [InlineData("layer", "the sorting layer 'Ceiling', which the game does not have")]
    public void A_save_holding_values_no_room_can_use_is_rejected_whole_before_anything_changes(string value, string reason)
    {
        using var room = new SavedRoom();
        room.Host.Drag(room.Cup.GameObject, room.ShelfPoint(0).Position);
        // The cup on the shelf and the scrolled camera give the save two values that differ from a
        // fresh room, so applying it in part would be noticed below.
        room.Host.Drag(new Vector2(960, 300), new Vector2(460, 300), seconds: 0.2f); // scroll the room
        room.LeaveAndReturn();
        Assert.True(RoomSaveFile.TryLoad(room.SavePath, out var record, out _));
        // One value is spoiled on object 0, 1 or 2. In the later cases usable entries come before
        // the bad one, and they must not be applied either.
        switch (value)
        {
            case "order": record.arrayOfBaseSortingOrder[0] = int.MaxValue; break;
            case "far below": record.arrayOfPositionsY[1] = 1e30f; break;
            case "layer": record.arrayOfSortingLayerName[2] = "Ceiling"; break;
        }
        // TrySave accepts the spoiled record, so the refusal has to come when the room loads it.
        Assert.True(RoomSaveFile.TrySave(room.SavePath, record, out _));

        room.Enter();

        Assert.Null(room.Cup.Transform.Parent);
        Assert.Equal(0f, room.Camera.Position.X);
        Assert.Single(room.World.Log.Errors, e => e.Text.Contains(room.SavePath) && e.Text.Contains(reason));
        Assert.Empty(RoomPromise.Check(room.World));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_child_still_leaves()
    {
        using var room = new SavedRoom();
        Directory.CreateDirectory(room.SavePath); // a folder where the file should go
        // Kept from before leaving, since room.Cup gives the new room's cup afterwards. Its
        // destruction shows that the old room really went although the save failed.
        var before = room.Cup;
        room.LeaveAndReturn();
        Assert.True(before.IsDestroyed);
        Assert.Contains(room.World.Log.Errors, e => e.Text.Contains(room.SavePath));
    }
}
