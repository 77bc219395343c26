namespace Nookville.Game;

/// <summary>
/// An object of the stream under its id: an array, a string, a record's members (in
/// <see cref="Value"/>) or a parent link (in <see cref="Link"/>, so links need no box).
/// </summary>
internal readonly struct NrbfObject(NrbfObjectKind kind, object? value, serializationInfo link = default)
{
    public readonly NrbfObjectKind Kind = kind;
    public readonly object? Value = value;
    public readonly serializationInfo Link = link;

    public static string Describe(NrbfObjectKind kind) => kind switch
    {
        NrbfObjectKind.Record => "a " + RoomRecordShape.RootClass,
        NrbfObjectKind.Link => "a " + RoomRecordShape.LinkClass,
        NrbfObjectKind.Text => "a string",
        NrbfObjectKind.FloatArray => "an array of Single",
        NrbfObjectKind.IntArray => "an array of Int32",
        NrbfObjectKind.BoolArray => "an array of Boolean",
        NrbfObjectKind.StringArray => "an array of String",
        _ => "an array of " + RoomRecordShape.LinkClass,
    };
}

/// <summary>What an object read from the stream is, for matching it to the member that names it.</summary>
internal enum NrbfObjectKind : byte
{
    Record,
    Link,
    Text,
    FloatArray,
    IntArray,
    BoolArray,
    StringArray,
    LinkArray,
}

/// <summary>The members of a <see cref="MyLevelData"/> as read: the id of each array, in member order, and the camera's x.</summary>
internal sealed class RecordMembers
{
    public readonly int[] ArrayIds = new int[RoomRecordShape.ArrayCount];
    public float CameraX;
}

/// <summary>
/// A string array as read: its length and only its non-null elements, each with the id of its
/// string (a reference may name a string further on). Null runs cost nothing, so a file that
/// claims a long run of nulls makes no large array until its length is known to be sensible.
/// </summary>
internal sealed class StringArrayParts(int length)
{
    public readonly int Length = length;
    public readonly List<(int Index, int Id, string? Text)> Items = new();
}

/// <summary>A parent-link array as read: links written in place, and those given by reference to resolve at the end.</summary>
internal sealed class LinkArrayParts(serializationInfo[] values)
{
    public readonly serializationInfo[] Values = values;
    public List<(int Index, int Id)>? References;
}
