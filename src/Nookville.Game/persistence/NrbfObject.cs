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
