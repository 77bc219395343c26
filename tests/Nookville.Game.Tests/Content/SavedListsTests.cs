/*
 * Loads each room that has a saver, gathers the places where its saved objects may end up, and
 * walks from each place to the scene root looking for transforms the saver does not list. The
 * rooms are found by searching the scene files, so a new room is covered without touching the
 * test.
 */
using Nookville.Game;
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Content;

/// <summary>
/// Every room's saver lists every place a saved object can come to rest under, with the chain of
/// parents above it: an object whose parent is not listed comes back detached.
/// </summary>
public class SavedListsTests
{
    /// <summary>
    /// Matches the quoted type name in the scene's text; sorting keeps the cases in a steady order.
    /// </summary>
    public static TheoryData<string> Rooms()
    {
        var rooms = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(PlayRoom.Content, "scenes"), "*.json").Order())
            if (File.ReadAllText(file).Contains("\"StateSaverAndLoader\"", StringComparison.Ordinal))
                rooms.Add(Path.GetFileNameWithoutExtension(file));
        return rooms;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_s_saver_lists_every_place_its_saved_objects_can_rest_under(string scene)
    {
        using var host = new HeadlessHost(GameContent.Options(PlayRoom.Content, new WorldOptions { RethrowComponentErrors = true }));
        GameContent.Install(host.World, PlayRoom.Content);
        host.LoadScene(scene);
        host.Frame();
        var saver = host.World.FindAll<StateSaverAndLoader>(includeInactive: true).Single();
        // A room may do without a bar, but two would throw.
        var bar = host.World.FindAll<CharacterBarController>(includeInactive: true).SingleOrDefault();

        var places = new HashSet<Transform>();
        foreach (var item in saver.arrayOfObjectStateToSave)
        {
            foreach (var collider in item.arrayOfAreasToCollideWith)
            {
                var area = collider.Require<PlacingObjectData>();
                // An area with points hands objects to its points; one without takes them itself.
                if (area.arrayOfPoints.Length == 0) places.Add(area.Transform);
                else places.UnionWith(area.arrayOfPoints);
            }
            if (item is CharacterManager && bar != null) places.UnionWith(bar.arrayOfStandingPoints);
        }
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // For a place Desk/Point0 both Point0 and Desk must be listed. The set reports a shared
        // parent once.
        foreach (var place in places)
            for (var t = place; t != null; t = t.Parent)
                if (!saver.arrayOfAllObjects.Contains(t)) missing.Add(t.GameObject.Path);

        Assert.True(missing.Count == 0, $"{scene}: the saver's all-objects list lacks " + string.Join(", ", missing));
    }
}
