namespace Nookville.Game;

/// <summary>
/// How one of the file's two classes lays out its members in the stream: for each member as
/// written, its slot in the class's declared order, and whether values come raw (the class
/// record gave member types) or as typed value records.
/// </summary>
internal sealed class ClassLayout
{
    public readonly bool IsRecord;
    public readonly bool HasTypes;
    public readonly int[] Slots;

    private ClassLayout(bool isRecord, bool hasTypes, int[] slots)
    {
        IsRecord = isRecord;
        HasTypes = hasTypes;
        Slots = slots;
    }

    /// <summary>
    /// Reads the member count, names, types (when given) and library of a class record whose
    /// name was just read. Members are matched by name; each must appear once with its type.
    /// </summary>
    public static ClassLayout Read(ref NrbfCursor c, bool isRecord, bool hasTypes, HashSet<int> libraries)
    {
        var names = isRecord ? RoomRecordShape.RootMembersUtf8 : RoomRecordShape.LinkMembersUtf8;
        var className = isRecord ? RoomRecordShape.RootClass : RoomRecordShape.LinkClass;
        int count = c.ReadInt32();
        if (count != names.Length) throw c.Fail($"class {className} has {count} members, not {names.Length}");
        var slots = new int[count];
        int seen = 0;
        for (int k = 0; k < count; k++)
        {
            var name = c.ReadTextBytes();
            int slot = IndexOf(names, name);
            if (slot < 0) throw c.Fail($"class {className} has an unknown member '{NrbfCursor.Printable(name)}'");
            if ((seen & (1 << slot)) != 0) throw c.Fail($"class {className} names member '{NrbfCursor.Printable(name)}' twice");
            seen |= 1 << slot;
            slots[k] = slot;
        }
        if (hasTypes) ReadTypes(ref c, isRecord, slots, libraries);
        ReadLibraryId(ref c, libraries);
        return new ClassLayout(isRecord, hasTypes, slots);
    }

    private static void ReadTypes(ref NrbfCursor c, bool isRecord, int[] slots, HashSet<int> libraries)
    {
        var types = c.Take(slots.Length);
        for (int k = 0; k < slots.Length; k++)
        {
            int slot = slots[k];
            var member = isRecord ? RoomRecordShape.RootMembers[slot] : RoomRecordShape.LinkMembers[slot];
            var expected = isRecord ? RoomRecordShape.RootTypes[slot] : NrbfBinaryType.Primitive;
            var declared = (NrbfBinaryType)types[k];
            if (declared != expected) throw c.Fail($"member {member} is declared as type {types[k]}, not {expected}");
            switch (expected)
            {
                case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                    var primitive = isRecord ? RoomRecordShape.RootPrimitives[slot] : NrbfPrimitiveType.Int32;
                    byte found = c.ReadByte();
                    if (found != (byte)primitive) throw c.Fail($"member {member} is declared with primitive type {found}, not {primitive}");
                    break;
                case NrbfBinaryType.Class:
                    var name = c.ReadTextBytes();
                    if (!name.SequenceEqual(RoomRecordShape.LinkArrayClassUtf8))
                        throw c.Fail($"member {member} is declared as '{NrbfCursor.Printable(name)}', not {RoomRecordShape.LinkArrayClass}");
                    ReadLibraryId(ref c, libraries);
                    break;
            }
        }
    }

    public static void ReadLibraryId(ref NrbfCursor c, HashSet<int> libraries)
    {
        int id = c.ReadInt32();
        if (!libraries.Contains(id)) throw c.Fail($"library {id} is named before it is defined");
    }

    private static int IndexOf(byte[][] names, ReadOnlySpan<byte> name)
    {
        for (int i = 0; i < names.Length; i++)
            if (name.SequenceEqual(names[i])) return i;
        return -1;
    }
}
