using static Nookville.Game.Tests.Content.ShippedContent;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// In the garden a child can hold the skateboard with another child standing on it. Let go at the
/// room's right edge, the holder's hand reaches past the background; the rider on the board must
/// not end standing out there, neither after the drop nor after the room comes back from its save.
/// The board alone may reach past the edge in the hand that holds it, as anything held may.
/// </summary>
public class RiderAtTheEdgeTests
{
    private const string Rider = "Leo/ArmR/Hand/Skateboard/Deck/Foot/Tom";

    /// <summary>Where the monkey found it: the holder's feet 0.21 inside the background's right edge (28.8).</summary>
    private static readonly Vector3 AtTheEdge = new(28.59f, -3.25f, 0);

    public enum Visit { LetGo, ComeBack, ComeBackToAnOlderSave }

    [Theory]
    [InlineData(Visit.LetGo, true)]
    [InlineData(Visit.ComeBack, true)]
    [InlineData(Visit.ComeBackToAnOlderSave, true)] // saved where the rider stood outside, as the game used to leave him
    [InlineData(Visit.LetGo, false)]
    [InlineData(Visit.ComeBack, false)]
    public void A_child_let_go_at_the_edge_moves_in_only_as_far_as_keeps_a_rider_on_the_board_in_its_hand_inside_the_room(Visit visit, bool withRider)
    {
        var data = Path.Combine(Path.GetTempPath(), "nookville-garden-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = Room("8.OutDoor", data);
            host.Object("Main Camera/CharacterBar").Require<CharacterBarController>().OpenPanel();
            host.StepSeconds(0.9f);
            var camera = host.Camera.Transform;
            camera.Position = camera.Position with { X = -9f }; // the board, clear of the bar button in the middle
            var board = host.Object("Skateboard");
            host.Tap(Above(board.Transform.Position)); // the deck takes riders from the first press on
            var leo = host.World.Find("Leo")!;
            host.Drag(Above(leo.Transform.Position), new Vector3(-9f, -3.25f, 0));
            host.StepSeconds(0.3f);
            host.Drag(Above(board.Transform.Position), leo.Transform.Position + new Vector3(0.5f, 1f, 0));
            host.StepSeconds(0.5f);
            Assert.Equal("Leo/ArmR/Hand/Skateboard", board.Path);
            if (withRider)
            {
                var tom = host.World.Find("Tom")!;
                host.Drag(Above(tom.Transform.Position), Above(host.Object("Leo/ArmR/Hand/Skateboard/Deck/Foot").Transform.Position));
                host.StepSeconds(0.5f);
                Assert.Equal(Rider, tom.Path);
            }

            // Over towards the garden's right end, a screen at a time, with the view following him.
            foreach (var (look, to) in new[] { (-2f, new Vector3(5f, -3.25f, 0)), (11.5f, new Vector3(18f, -3.25f, 0)) })
            {
                camera.Position = camera.Position with { X = look };
                host.Drag(leo.Transform.Position + new Vector3(-0.5f, 0.3f, 0), to); // by his side, clear of the board
                host.StepSeconds(0.6f);
            }
            // The next visit: he holds the board low again, not lifted up beside his head.
            LeaveAndComeBack(host);
            camera = host.Camera.Transform;
            camera.Position = camera.Position with { X = 19.2f }; // the right end of the garden
            leo = host.World.Find("Leo")!;
            host.Drag(leo.Transform.Position + new Vector3(-0.5f, 0.3f, 0), AtTheEdge);
            host.StepSeconds(0.6f);
            if (visit == Visit.ComeBackToAnOlderSave) leo.Transform.Position = AtTheEdge;
            if (visit != Visit.LetGo) LeaveAndComeBack(host);

            Assert.True(RoomPromise.IsQuiet(host.World), string.Join("; ", RoomPromise.Unrest(host.World)));
            var breaches = RoomPromise.Check(host.World);
            Assert.True(breaches.Count == 0, string.Join("\n", breaches));
            var held = host.Object("Leo/ArmR/Hand/Skateboard").Transform.Position;
            if (withRider)
            {
                Assert.InRange(host.Object(Rider).Transform.Position.X, 28.7f, 28.8f); // moved in just far enough
                Assert.InRange(held.X, 28.7f, 28.8f);
            }
            else
            {
                Assert.Equal(AtTheEdge.X, host.Object("Leo").Transform.Position.X, 3); // where he was let go
                Assert.True(held.X > 28.8f, $"the board in his hand reaches past the edge, at {held.X}");
            }
            Assert.Equal(AtTheEdge.Y, host.Object("Leo").Transform.Position.Y, 3); // standing where he was let go
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
