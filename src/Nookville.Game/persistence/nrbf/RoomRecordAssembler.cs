/*
 * Turns the id-keyed objects of a parsed save into one record, working in three stages. Build
 * first checks the root, then fetches each member's array by the id the root holds for it, and
 * only after the lengths agree does it resolve the strings and parent links that were stored as
 * ids. It needs the complete object table, because an id may point to an object that came later in
 * the stream. Each mismatch it detects is thrown as a RoomSaveException, which
 * RoomSaveFile.TryLoad turns into its one-line error.
 */
namespace Nookville.Game;

/// <summary>
/// Puts a <see cref="MyLevelData"/> together from the objects of a parsed file: the root must be
/// one, each member must name an object of its type, and the eight per-object arrays must share
/// one length (checked before any string array is made, so its length is backed by real bytes).
/// </summary>
internal static class RoomRecordAssembler
{
    public static MyLevelData Build(Dictionary<int, NrbfObject> objects, int rootId)
    {
        if (!objects.TryGetValue(rootId, out var root)) throw new RoomSaveException($"the root object {rootId} is missing");
        // The kind is tested before the cast because an InvalidCastException is not among the
        // exceptions TryLoad catches.
        if (root.Kind != NrbfObjectKind.Record)
            throw new RoomSaveException($"the root object is {NrbfObject.Describe(root.Kind)}, not a {RoomRecordShape.RootClass}");
        var members = (RecordMembers)root.Value!;

        // The slot numbers index both ArrayIds and RootMembers, so they must keep the order
        // RoomRecordShape declares.
        var x = Get<float[]>(objects, members, 0, NrbfObjectKind.FloatArray);
        var y = Get<float[]>(objects, members, 1, NrbfObjectKind.FloatArray);
        var z = Get<float[]>(objects, members, 2, NrbfObjectKind.FloatArray);
        var order = Get<int[]>(objects, members, 3, NrbfObjectKind.IntArray);
        var layers = Get<StringArrayParts>(objects, members, 4, NrbfObjectKind.StringArray);
        var clips = Get<StringArrayParts>(objects, members, 5, NrbfObjectKind.StringArray);
        var drag = Get<bool[]>(objects, members, 6, NrbfObjectKind.BoolArray);
        var active = Get<bool[]>(objects, members, 7, NrbfObjectKind.BoolArray);
        var generators = Get<int[]>(objects, members, 8, NrbfObjectKind.IntArray);
        var links = Get<LinkArrayParts>(objects, members, RoomRecordShape.StructureSlot, NrbfObjectKind.LinkArray);

        // The first array sets the length for the other seven. Generators and links are left out,
        // since they count other lists of the room; LoadTheState has FitsRoom check the record
        // against the room's own counts.
        int n = x.Length;
        SameLength(1, y.Length, n);
        SameLength(2, z.Length, n);
        SameLength(3, order.Length, n);
        SameLength(4, layers.Length, n);
        SameLength(5, clips.Length, n);
        SameLength(6, drag.Length, n);
        SameLength(7, active.Length, n);

        // Zero counts are enough here because the initializer assigns the arrays itself. Number
        // arrays are handed over uncopied, so two members naming the same id share one array.
        return new MyLevelData(0, 0, 0)
        {
            arrayOfPositionsX = x,
            arrayOfPositionsY = y,
            arrayOfPositionsZ = z,
            arrayOfBaseSortingOrder = order,
            arrayOfSortingLayerName = Strings(objects, layers, 4),
            arrayOfCurrentAnimationClipName = Strings(objects, clips, 5),
            arrayOfIsAllowToDrag = drag,
            arrayOfActiveStatus = active,
            arrayOfGeneratorObjectUsed = generators,
            arrayOfStructure = Links(objects, links),
            CameraX = members.CameraX,
        };
    }

    /// <summary>
    /// T must be the type stored for the given kind, as the kind check is all that guards the cast.
    /// </summary>
    private static T Get<T>(Dictionary<int, NrbfObject> objects, RecordMembers members, int slot, NrbfObjectKind kind) where T : class
    {
        int id = members.ArrayIds[slot];
        var found = Find(objects, id, RoomRecordShape.RootMembers[slot]);
        if (found.Kind != kind)
            throw new RoomSaveException($"{RoomRecordShape.RootMembers[slot]} is {NrbfObject.Describe(found.Kind)}, not {NrbfObject.Describe(kind)}");
        return (T)found.Value!;
    }

    private static void SameLength(int slot, int length, int n)
    {
        if (length != n)
            throw new RoomSaveException($"{RoomRecordShape.RootMembers[slot]} has {length} entries but {RoomRecordShape.RootMembers[0]} has {n}");
    }

    /// <summary>
    /// Indexes without an item stay null. With length 4 and items (1, 7, "A") and (3, 7, null),
    /// where object 7 is the string "A", the result is null, "A", null, "A".
    /// </summary>
    private static string?[] Strings(Dictionary<int, NrbfObject> objects, StringArrayParts parts, int slot)
    {
        if (parts.Length == 0) return [];
        var strings = new string?[parts.Length];
        foreach (var (index, id, text) in parts.Items)
        {
            if (text != null)
            {
                strings[index] = text;
                continue;
            }
            var found = Find(objects, id, RoomRecordShape.RootMembers[slot]);
            if (found.Kind != NrbfObjectKind.Text)
                throw new RoomSaveException($"entry {index} of {RoomRecordShape.RootMembers[slot]} is {NrbfObject.Describe(found.Kind)}, not a string");
            strings[index] = (string)found.Value!;
        }
        return strings;
    }

    /// <summary>
    /// Fills the referenced entries into the parsed array itself and returns it; entries written in
    /// place keep their values.
    /// </summary>
    private static serializationInfo[] Links(Dictionary<int, NrbfObject> objects, LinkArrayParts parts)
    {
        if (parts.References == null) return parts.Values;
        var member = RoomRecordShape.RootMembers[RoomRecordShape.StructureSlot];
        foreach (var (index, id) in parts.References)
        {
            var found = Find(objects, id, member);
            if (found.Kind != NrbfObjectKind.Link)
                throw new RoomSaveException($"entry {index} of {member} is {NrbfObject.Describe(found.Kind)}, not a {RoomRecordShape.LinkClass}");
            parts.Values[index] = found.Link;
        }
        return parts.Values;
    }

    private static NrbfObject Find(Dictionary<int, NrbfObject> objects, int id, string member) =>
        objects.TryGetValue(id, out var found) ? found : throw new RoomSaveException($"{member} refers to object {id}, which the file does not hold");
}
