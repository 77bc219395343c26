using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Persistence;

/// <summary>Closing the program while in a room (the window's close, a terminate signal) leaves it as the back key does.</summary>
public class ClosingTests
{
    [Fact]
    public void Closing_the_program_in_a_room_writes_the_save_that_the_next_visit_restores()
    {
        using var room = new SavedRoom();
        room.Host.Drag(room.Cup.GameObject, room.ShelfPoint(2).Position);
        room.Host.StepSeconds(0.3f);
        Assert.False(File.Exists(room.SavePath));

        FrameLoop.Quit(room.World);

        Assert.True(File.Exists(room.SavePath));
        Assert.Contains("Room '3.PlayRoom' saved", room.World.Log.Lines.Select(l => l.Text));
        room.Enter();
        Assert.Equal("Shelf/Point2/Cup", room.Cup.GameObject.Path);
    }

    [Fact]
    public void A_save_that_fails_on_closing_is_logged_and_closing_goes_on()
    {
        using var room = new SavedRoom();
        Directory.CreateDirectory(room.SavePath); // a folder where the save file should go
        FrameLoop.Quit(room.World);
        Assert.Single(room.World.Log.Errors);
        Assert.DoesNotContain("Room '3.PlayRoom' saved", room.World.Log.Lines.Select(l => l.Text));
    }
}
