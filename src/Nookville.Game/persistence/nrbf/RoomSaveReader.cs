using System.Runtime.InteropServices;

namespace Nookville.Game;

/// <summary>
/// Reads a room save file back into a <see cref="MyLevelData"/>. Any valid encoding of the
/// record reads the same: members are taken by name, and ids, record order, strings written
/// again or referenced, and every form of null run may vary. Anything else (a damaged, cut
/// short, empty or foreign file) fails with a <see cref="RoomSaveException"/> and nothing else;
/// lengths are checked against the bytes that follow before anything is made for them.
/// </summary>
/// <remarks>
/// One pass over the file's records keeps every object under its id; which object is which
/// member is settled afterwards by <see cref="RoomRecordAssembler"/>. Only the records a room
/// record can hold are accepted: its two classes, strings, and arrays of Single, Int32, Boolean,
/// String and links.
/// </remarks>
public ref struct RoomSaveReader
{
    // The game's files nest nothing in the root (its arrays are records of their own). Classes
    // written inside classes are allowed by the format and followed a few levels deep, no more,
    // so that a hostile chain of them cannot run the stack out.
    private const int MaxDepth = 8;

    private NrbfCursor _in;
    private readonly Dictionary<int, NrbfObject> _objects = new();
    private readonly Dictionary<int, ClassLayout> _layouts = new();
    private readonly HashSet<int> _libraries = new();
    private int _rootId;
    private int _lastLayoutId;
    private ClassLayout? _lastLayout;

    private RoomSaveReader(ReadOnlySpan<byte> data) => _in = new NrbfCursor(data);

    public static MyLevelData Read(ReadOnlySpan<byte> file)
    {
        var parser = new RoomSaveReader(file);
        parser.ReadMessage();
        return RoomRecordAssembler.Build(parser._objects, parser._rootId);
    }

    private void ReadMessage()
    {
        if (_in.Remaining == 0) throw _in.Fail("the file is empty");
        if (_in.ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader) throw _in.Fail("the file does not start with a stream header");
        _rootId = ReadId();
        _in.ReadInt32(); // the header id carries no meaning here
        int major = _in.ReadInt32(), minor = _in.ReadInt32();
        if (major != 1 || minor != 0) throw _in.Fail($"the stream is version {major}.{minor}, not 1.0");
        while (true)
        {
            var type = (NrbfRecordType)_in.ReadByte();
            if (type == NrbfRecordType.MessageEnd) break;
            if (type == NrbfRecordType.BinaryLibrary) ReadLibrary();
            else ReadObject(type, 0);
        }
        if (_in.Remaining != 0) throw _in.Fail("bytes follow the end of the message");
    }

    private int ReadObject(NrbfRecordType type, int depth)
    {
        if (depth > MaxDepth) throw _in.Fail("objects are nested too deeply");
        switch (type)
        {
            case NrbfRecordType.ClassWithMembersAndTypes or NrbfRecordType.ClassWithMembers or NrbfRecordType.ClassWithId
                or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.SystemClassWithMembers:
                var layout = ReadClassHeader(type, out int id);
                if (layout.IsRecord) ReadRecordMembers(id, layout, depth);
                else Add(id, new NrbfObject(NrbfObjectKind.Link, null, ReadLink(layout)));
                return id;
            case NrbfRecordType.BinaryObjectString:
                return ReadString().Id;
            case NrbfRecordType.ArraySinglePrimitive:
                int arrayId = ReadId();
                int length = _in.ReadInt32();
                return ReadPrimitives(arrayId, (NrbfPrimitiveType)_in.ReadByte(), length);
            case NrbfRecordType.ArraySingleString:
                int stringsId = ReadId();
                return ReadStrings(stringsId, _in.ReadInt32());
            case NrbfRecordType.BinaryArray:
                return ReadBinaryArray();
            default:
                throw _in.Fail($"a record of type {(byte)type} has no place in a room record");
        }
    }

    /// <summary>Reads a class record up to its member values and returns the layout they follow.</summary>
    private ClassLayout ReadClassHeader(NrbfRecordType type, out int id)
    {
        id = ReadId();
        if (type == NrbfRecordType.ClassWithId)
        {
            int layoutId = _in.ReadInt32();
            if (_lastLayout == null || layoutId != _lastLayoutId)
            {
                if (!_layouts.TryGetValue(layoutId, out _lastLayout)) throw _in.Fail($"object {id} takes its layout from object {layoutId}, which is not a class before it");
                _lastLayoutId = layoutId;
            }
            return _lastLayout;
        }
        var name = _in.ReadTextBytes();
        bool isRecord = name.SequenceEqual(RoomRecordShape.RootClassUtf8);
        bool system = type is NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.SystemClassWithMembers;
        if (system || (!isRecord && !name.SequenceEqual(RoomRecordShape.LinkClassUtf8)))
        {
            throw _in.Fail(id == _rootId
                ? $"the file holds a '{NrbfCursor.Printable(name)}', not a {RoomRecordShape.RootClass}"
                : $"the class '{NrbfCursor.Printable(name)}' has no place in a room record");
        }
        var layout = ClassLayout.Read(ref _in, isRecord, type == NrbfRecordType.ClassWithMembersAndTypes, _libraries);
        if (!_layouts.TryAdd(id, layout)) throw _in.Fail($"object id {id} is used twice");
        return layout;
    }

    private void ReadRecordMembers(int id, ClassLayout layout, int depth)
    {
        var members = new RecordMembers();
        Add(id, new NrbfObject(NrbfObjectKind.Record, members));
        foreach (int slot in layout.Slots)
        {
            if (slot == RoomRecordShape.CameraSlot)
            {
                members.CameraX = layout.HasTypes ? _in.ReadSingle() : BitConverter.Int32BitsToSingle(ReadTypedValue(NrbfPrimitiveType.Single));
                continue;
            }
            int arrayId = ReadReference(depth + 1);
            if (arrayId == 0) throw _in.Fail($"{RoomRecordShape.RootMembers[slot]} is null");
            members.ArrayIds[slot] = arrayId;
        }
    }

    private serializationInfo ReadLink(ClassLayout layout)
    {
        var link = default(serializationInfo);
        foreach (int slot in layout.Slots)
        {
            int value = layout.HasTypes ? _in.ReadInt32() : ReadTypedValue(NrbfPrimitiveType.Int32);
            if (slot == 0) link.childIndex = value;
            else link.parentIndex = value;
        }
        return link;
    }

    /// <summary>A member value written as a typed primitive record (classes without member types); its four bytes.</summary>
    private int ReadTypedValue(NrbfPrimitiveType expected)
    {
        var type = NextRecordType();
        if (type != NrbfRecordType.MemberPrimitiveTyped) throw _in.Fail($"a record of type {(byte)type} stands where a {expected} belongs");
        byte found = _in.ReadByte();
        if (found != (byte)expected) throw _in.Fail($"a value of primitive type {found} stands where a {expected} belongs");
        return _in.ReadInt32();
    }

    /// <summary>
    /// The id of an object-valued member: 0 for null, the id named by a reference, or the id of a
    /// string or class written in place. Arrays are never written in place; they are records of their own.
    /// </summary>
    private int ReadReference(int depth)
    {
        var type = NextRecordType();
        return type switch
        {
            NrbfRecordType.ObjectNull => 0,
            NrbfRecordType.MemberReference => ReadId(),
            NrbfRecordType.ArraySinglePrimitive or NrbfRecordType.ArraySingleString or NrbfRecordType.ArraySingleObject or NrbfRecordType.BinaryArray =>
                throw _in.Fail("an array stands in place of a member value"),
            _ => ReadObject(type, depth),
        };
    }

    private int ReadBinaryArray()
    {
        int id = ReadId();
        byte shape = _in.ReadByte();
        if (shape != 0 && shape != 3) throw _in.Fail($"array {id} has shape {shape}; only one-dimensional arrays belong in a room record");
        int rank = _in.ReadInt32();
        if (rank != 1) throw _in.Fail($"array {id} has {rank} dimensions");
        int length = _in.ReadInt32();
        if (shape == 3 && _in.ReadInt32() != 0) throw _in.Fail($"array {id} does not start at index 0");
        var elements = (NrbfBinaryType)_in.ReadByte();
        switch (elements)
        {
            case NrbfBinaryType.Primitive:
                return ReadPrimitives(id, (NrbfPrimitiveType)_in.ReadByte(), length);
            case NrbfBinaryType.String:
                return ReadStrings(id, length);
            case NrbfBinaryType.Class:
                var name = _in.ReadTextBytes();
                ClassLayout.ReadLibraryId(ref _in, _libraries);
                if (!name.SequenceEqual(RoomRecordShape.LinkClassUtf8)) throw _in.Fail($"array {id} holds '{NrbfCursor.Printable(name)}' objects");
                return ReadLinks(id, length);
            default:
                throw _in.Fail($"array {id} has elements of type {(byte)elements}, which no room record member has");
        }
    }

    private int ReadPrimitives(int id, NrbfPrimitiveType type, int length)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Single:
                Add(id, new NrbfObject(NrbfObjectKind.FloatArray, Copy<float>(length, 4)));
                break;
            case NrbfPrimitiveType.Int32:
                Add(id, new NrbfObject(NrbfObjectKind.IntArray, Copy<int>(length, 4)));
                break;
            case NrbfPrimitiveType.Boolean:
                var flags = Copy<bool>(length, 1);
                int bad = MemoryMarshal.AsBytes(flags.AsSpan()).IndexOfAnyExcept((byte)0, (byte)1);
                if (bad >= 0) throw _in.Fail($"array {id} holds a flag that is neither 0 nor 1 at entry {bad}");
                Add(id, new NrbfObject(NrbfObjectKind.BoolArray, flags));
                break;
            default:
                throw _in.Fail($"array {id} has elements of primitive type {(byte)type}, which no room record member has");
        }
        return id;
    }

    private T[] Copy<T>(int length, int size) where T : unmanaged
    {
        _in.Expect(length, size, "an array of primitives");
        if (length == 0) return [];
        var values = new T[length];
        _in.Take(length * size).CopyTo(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    private int ReadStrings(int id, int length)
    {
        if (length < 0) throw _in.Fail($"array {id} claims {length} entries");
        var parts = new StringArrayParts(length);
        Add(id, new NrbfObject(NrbfObjectKind.StringArray, parts));
        int i = 0;
        while (i < length)
        {
            var type = NextRecordType();
            switch (type)
            {
                case NrbfRecordType.ObjectNull: i++; break;
                case NrbfRecordType.ObjectNullMultiple256: i = SkipNulls(id, i, _in.ReadByte(), length); break;
                case NrbfRecordType.ObjectNullMultiple: i = SkipNulls(id, i, _in.ReadInt32(), length); break;
                case NrbfRecordType.MemberReference: parts.Items.Add((i++, ReadId(), null)); break;
                case NrbfRecordType.BinaryObjectString:
                    var (textId, text) = ReadString();
                    parts.Items.Add((i++, textId, text));
                    break;
                default: throw _in.Fail($"string array {id} holds a record of type {(byte)type}");
            }
        }
        return id;
    }

    private int SkipNulls(int arrayId, int index, int count, int length)
    {
        if (count < 1 || count > length - index) throw _in.Fail($"a run of {count} nulls does not fit array {arrayId} at entry {index}");
        return index + count;
    }

    private int ReadLinks(int id, int length)
    {
        // Every link takes at least a five-byte reference, so the bytes left bound the length.
        _in.Expect(length, 5, $"array {id}");
        var parts = new LinkArrayParts(length == 0 ? [] : new serializationInfo[length]);
        Add(id, new NrbfObject(NrbfObjectKind.LinkArray, parts));
        for (int i = 0; i < length; i++)
        {
            var type = NextRecordType();
            if (type == NrbfRecordType.MemberReference)
            {
                (parts.References ??= new()).Add((i, ReadId()));
                continue;
            }
            if (type is not (NrbfRecordType.ClassWithId or NrbfRecordType.ClassWithMembersAndTypes or NrbfRecordType.ClassWithMembers
                or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.SystemClassWithMembers))
                throw _in.Fail($"array {id} holds a record of type {(byte)type} at entry {i}");
            var layout = ReadClassHeader(type, out int linkId);
            if (layout.IsRecord) throw _in.Fail($"array {id} holds a {RoomRecordShape.RootClass} at entry {i}");
            var link = ReadLink(layout);
            parts.Values[i] = link;
            Add(linkId, new NrbfObject(NrbfObjectKind.Link, null, link));
        }
        return id;
    }

    private (int Id, string Text) ReadString()
    {
        int id = ReadId();
        var text = _in.ReadText();
        Add(id, new NrbfObject(NrbfObjectKind.Text, text));
        return (id, text);
    }

    private void ReadLibrary()
    {
        int id = _in.ReadInt32();
        _in.ReadTextBytes(); // any library name is accepted
        if (!_libraries.Add(id)) throw _in.Fail($"library {id} is defined twice");
    }

    /// <summary>The next record's type, past any library definitions (which may stand before any record).</summary>
    private NrbfRecordType NextRecordType()
    {
        while (true)
        {
            var type = (NrbfRecordType)_in.ReadByte();
            if (type != NrbfRecordType.BinaryLibrary) return type;
            ReadLibrary();
        }
    }

    private int ReadId()
    {
        int id = _in.ReadInt32();
        if (id == 0) throw _in.Fail("an object has id 0");
        return id;
    }

    private void Add(int id, NrbfObject value)
    {
        if (!_objects.TryAdd(id, value)) throw _in.Fail($"object id {id} is used twice");
    }
}

/// <summary>A save file that cannot be read as a room record; the message says why, in one line.</summary>
public sealed class RoomSaveException : Exception
{
    public RoomSaveException(string message) : base(message) { }
}
