using static Nookville.Game.Tests.Content.ShippedContent;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// The kitchen comes back from its save. An older build could save a thing hanging in the air
/// beside the worktop, where the monkey found the pear (the basket took it back while it slid into
/// a hand); brought back, it comes down onto a ground, as a thing let go there does. A room saved
/// as it should be comes back with everything where it was.
/// </summary>
public class SavedInTheAirTests
{
    private const string Kitchen = "5.Kitchen";

    /// <summary>Where the monkey found the pear, beside the worktop.</summary>
    private static readonly Vector3 InTheAir = new(0f, -0.6f, 0);

    private static List<(string Path, Vector3 At)> WhereEverythingIs(HeadlessHost host) =>
        host.World.FindAll<StateSaverAndLoader>()[0].arrayOfObjectStateToSave
            .Select(item => (item.GameObject.Path, item.Transform.Position)).ToList();

    [Theory]
    [InlineData("Cereal", false)]
    [InlineData("Cereal", true)] // in the room from its start: put back as saved, it stays in the air unless the restore brings it down
    [InlineData("Pear", false)]
    [InlineData("Pear", true)] // handed out by the basket: put back, it starts, and its first drop brings it down
    public void The_kitchen_comes_back_with_a_thing_saved_in_the_air_down_on_a_ground_and_all_else_where_it_was(string thing, bool savedInTheAir)
    {
        var data = Path.Combine(Path.GetTempPath(), "nookville-kitchen-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = Room(Kitchen, data);
            host.Tap(new Vector3(0f, -3.2f, 0)); // the first press, on the floor, swings the fridge open
            host.StepSeconds(1.2f);
            for (int i = 0; i < 3; i++)
            {
                host.Tap(new Vector3(3.8f, 0f, 0)); // the basket: the apple, the orange and the pear come out onto the worktop
                host.StepSeconds(0.6f);
            }
            var saved = host.World.Find(thing)!;
            Assert.Null(saved.Transform.Parent);
            if (savedInTheAir)
            {
                saved.Transform.Position = InTheAir;
                Assert.Contains(RoomPromise.Check(host.World), b => b.Object == saved && b.Reason.StartsWith("hangs in the air"));
            }
            var before = WhereEverythingIs(host);

            LeaveAndComeBack(host);

            Assert.True(RoomPromise.IsQuiet(host.World), string.Join("; ", RoomPromise.Unrest(host.World)));
            var breaches = RoomPromise.Check(host.World);
            Assert.True(breaches.Count == 0, string.Join("\n", breaches));
            var after = WhereEverythingIs(host);
            int index = before.FindIndex(o => o.Path == thing);
            if (savedInTheAir)
            {
                var landed = after[index].At;
                Assert.Equal(InTheAir.X, landed.X, 3); // straight down
                Assert.True(landed.Y < InTheAir.Y, $"'{thing}' came down only to {landed.Y}");
                Assert.Contains(host.World.Physics.OverlapCircleAll(new Vector2(landed.X, landed.Y), 0.01f), c => c.GameObject.CompareTag("Ground"));
                before.RemoveAt(index);
                after.RemoveAt(index);
            }
            Assert.Equal(before, after);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
