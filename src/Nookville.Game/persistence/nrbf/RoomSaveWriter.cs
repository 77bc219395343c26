using System.Runtime.InteropServices;
using System.Text;

namespace Nookville.Game;

/// <summary>
/// Writes a <see cref="MyLevelData"/> as a binary object stream with full type information:
/// header, library, the root class with its members' types, a reference per array and the
/// camera's x, then the ten arrays in member order, the links array as one described element
/// followed by elements that reuse its layout, and the end marker. Ids: root 1, library 2,
/// arrays 3 to 12, then strings and links numbered as they are written. Repeated strings are
/// written once and referenced after that.
/// </summary>
public static class RoomSaveWriter
{
    private const int RootId = 1, LibraryId = 2, FirstArrayId = 3;

    public static byte[] ToBytes(MyLevelData record) => Fill(record).ToArray();

    /// <summary>Writes the whole file to <paramref name="destination"/>, or nothing when the record cannot be written.</summary>
    public static void Write(MyLevelData record, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var buffer = Fill(record);
        destination.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static MemoryStream Fill(MyLevelData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true);
        var strings = new Dictionary<string, int>(StringComparer.Ordinal);

        w.Write((byte)NrbfRecordType.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)NrbfRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(RoomRecordShape.LibraryName);
        WriteRootClass(w);
        for (int i = 0; i < RoomRecordShape.ArrayCount; i++)
        {
            w.Write((byte)NrbfRecordType.MemberReference);
            w.Write(FirstArrayId + i);
        }
        w.Write(record.CameraX);

        int id = FirstArrayId;
        WritePrimitives(w, id++, NrbfPrimitiveType.Single, Required(record.arrayOfPositionsX));
        WritePrimitives(w, id++, NrbfPrimitiveType.Single, Required(record.arrayOfPositionsY));
        WritePrimitives(w, id++, NrbfPrimitiveType.Single, Required(record.arrayOfPositionsZ));
        WritePrimitives(w, id++, NrbfPrimitiveType.Int32, Required(record.arrayOfBaseSortingOrder));
        int nextId = FirstArrayId + RoomRecordShape.ArrayCount;
        WriteStrings(w, id++, Required(record.arrayOfSortingLayerName), strings, ref nextId);
        WriteStrings(w, id++, Required(record.arrayOfCurrentAnimationClipName), strings, ref nextId);
        WritePrimitives(w, id++, NrbfPrimitiveType.Boolean, Required(record.arrayOfIsAllowToDrag));
        WritePrimitives(w, id++, NrbfPrimitiveType.Boolean, Required(record.arrayOfActiveStatus));
        WritePrimitives(w, id++, NrbfPrimitiveType.Int32, Required(record.arrayOfGeneratorObjectUsed));
        WriteLinks(w, id, Required(record.arrayOfStructure), nextId);
        w.Write((byte)NrbfRecordType.MessageEnd);
        w.Flush();
        return buffer;
    }

    private static void WriteRootClass(BinaryWriter w)
    {
        var names = RoomRecordShape.RootMembers;
        w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(RoomRecordShape.RootClass);
        w.Write(names.Length);
        foreach (var name in names) w.Write(name);
        foreach (var type in RoomRecordShape.RootTypes) w.Write((byte)type);
        for (int i = 0; i < names.Length; i++)
        {
            var type = RoomRecordShape.RootTypes[i];
            if (type is NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray) w.Write((byte)RoomRecordShape.RootPrimitives[i]);
            else if (type == NrbfBinaryType.Class)
            {
                w.Write(RoomRecordShape.LinkArrayClass);
                w.Write(LibraryId);
            }
        }
        w.Write(LibraryId);
    }

    private static void WritePrimitives<T>(BinaryWriter w, int id, NrbfPrimitiveType type, T[] values) where T : unmanaged
    {
        w.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write((byte)type);
        // The file is little-endian, as is every platform the game runs on: copy the elements as they lie.
        w.Write(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    private static void WriteStrings(BinaryWriter w, int id, string?[] values, Dictionary<string, int> written, ref int nextId)
    {
        w.Write((byte)NrbfRecordType.ArraySingleString);
        w.Write(id);
        w.Write(values.Length);
        int nulls = 0;
        foreach (var value in values)
        {
            if (value == null)
            {
                nulls++;
                continue;
            }
            WriteNulls(w, nulls);
            nulls = 0;
            if (written.TryGetValue(value, out int earlier))
            {
                w.Write((byte)NrbfRecordType.MemberReference);
                w.Write(earlier);
                continue;
            }
            written.Add(value, nextId);
            w.Write((byte)NrbfRecordType.BinaryObjectString);
            w.Write(nextId++);
            w.Write(value);
        }
        WriteNulls(w, nulls);
    }

    /// <summary>A run of nulls in its shortest form: one null, a run of up to 255, or a longer run.</summary>
    private static void WriteNulls(BinaryWriter w, int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            w.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        if (count <= byte.MaxValue)
        {
            w.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            w.Write((byte)count);
            return;
        }
        w.Write((byte)NrbfRecordType.ObjectNullMultiple);
        w.Write(count);
    }

    private static void WriteLinks(BinaryWriter w, int id, serializationInfo[] links, int nextId)
    {
        w.Write((byte)NrbfRecordType.BinaryArray);
        w.Write(id);
        w.Write((byte)0); // a single-dimension, zero-based array
        w.Write(1);
        w.Write(links.Length);
        w.Write((byte)NrbfBinaryType.Class);
        w.Write(RoomRecordShape.LinkClass);
        w.Write(LibraryId);
        int layoutId = nextId;
        for (int i = 0; i < links.Length; i++)
        {
            if (i == 0) WriteLinkClass(w, layoutId);
            else
            {
                w.Write((byte)NrbfRecordType.ClassWithId);
                w.Write(nextId);
                w.Write(layoutId);
            }
            nextId++;
            w.Write(links[i].childIndex);
            w.Write(links[i].parentIndex);
        }
    }

    private static void WriteLinkClass(BinaryWriter w, int id)
    {
        w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(RoomRecordShape.LinkClass);
        w.Write(RoomRecordShape.LinkMembers.Length);
        foreach (var name in RoomRecordShape.LinkMembers) w.Write(name);
        foreach (var _ in RoomRecordShape.LinkMembers) w.Write((byte)NrbfBinaryType.Primitive);
        foreach (var _ in RoomRecordShape.LinkMembers) w.Write((byte)NrbfPrimitiveType.Int32);
        w.Write(LibraryId);
    }

    private static T[] Required<T>(T[]? array) =>
        array ?? throw new ArgumentException("a room record's arrays are never null", "record");
}
