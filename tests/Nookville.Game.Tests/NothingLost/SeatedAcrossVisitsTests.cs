/*
 * Plays one visit to the cafe: it opens the booth door, drops a child on the seat, leaves, and
 * comes back through the save. The order matters, because the seat takes a drop only while its
 * area is open, and that area is shut again by the time the saved arrangement is put back.
 */
using static Nookville.Game.Tests.Content.ShippedContent;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>A child left on a seat whose area takes no drops when the room comes back still sits there after the restore.</summary>
public class SeatedAcrossVisitsTests
{
    [Fact]
    public void A_child_left_on_the_cafe_toilet_sits_on_it_again_behind_the_door_that_shuts_as_the_room_starts()
    {
        var data = Path.Combine(Path.GetTempPath(), "nookville-cafe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = Room("4.Cafe", data);
            host.Object("Main Camera/CharacterBar").Require<CharacterBarController>().OpenPanel();
            host.StepSeconds(0.9f);
            var camera = host.Camera.Transform;
            camera.Position = camera.Position with { X = -14f };
            var door = host.Object("ToiletBooth/ToiletDoor").Require<ToiletDoor>();
            host.Tap(host.Object("ToiletBooth/ToiletDoor").Require<Collider2D>().Bounds.Center with { Z = 0 });
            host.StepSeconds(0.6f);
            // Checked before the drag, so that a missed tap on the door is not mistaken for a seat
            // that refuses the child.
            Assert.True(door.isOpen);
            var noor = host.World.Find("Noor")!;
            host.Drag(Above(noor.Transform.Position), Above(host.Object("ToiletBooth/ToiletSeat/Seat").Transform.Position));
            host.StepSeconds(0.5f);
            const string seated = "ToiletBooth/ToiletSeat/Seat/Noor";
            Assert.Equal(seated, noor.Path);

            LeaveAndComeBack(host); // the door slides shut in half a second, the restore comes a second in

            // The seat's area is off now, so an ordinary drop could not have put the child there.
            Assert.False(host.Object("ToiletBooth/ToiletSeat").Require<Collider2D>().Enabled);
            // Looked up afresh by path, because noor was found before the room was left.
            Assert.Equal(seated, host.Object(seated).Path);
            Assert.True(RoomPromise.IsQuiet(host.World), string.Join("; ", RoomPromise.Unrest(host.World)));
            var breaches = RoomPromise.Check(host.World);
            Assert.True(breaches.Count == 0, string.Join("\n", breaches));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
