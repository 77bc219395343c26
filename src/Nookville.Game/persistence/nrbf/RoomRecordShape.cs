using System.Text;

namespace Nookville.Game;

/// <summary>
/// The two classes of the save file as the stream describes them: class names, member names in
/// declared order, and each member's declared type. The writer emits exactly this; the reader
/// matches members to it by name.
/// </summary>
internal static class RoomRecordShape
{
    /// <summary>The code library named in the file. Readers accept any name a file holds.</summary>
    public const string LibraryName = "Nookville.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string RootClass = nameof(MyLevelData);
    public const string LinkClass = nameof(serializationInfo);
    public const string LinkArrayClass = nameof(serializationInfo) + "[]";

    /// <summary>Member slots of <see cref="MyLevelData"/>; the ten arrays come first, then the camera.</summary>
    public const int ArrayCount = 10, CameraSlot = 10, StructureSlot = 9;

    public static readonly string[] RootMembers =
    [
        nameof(MyLevelData.arrayOfPositionsX), nameof(MyLevelData.arrayOfPositionsY), nameof(MyLevelData.arrayOfPositionsZ),
        nameof(MyLevelData.arrayOfBaseSortingOrder), nameof(MyLevelData.arrayOfSortingLayerName),
        nameof(MyLevelData.arrayOfCurrentAnimationClipName), nameof(MyLevelData.arrayOfIsAllowToDrag),
        nameof(MyLevelData.arrayOfActiveStatus), nameof(MyLevelData.arrayOfGeneratorObjectUsed),
        nameof(MyLevelData.arrayOfStructure), nameof(MyLevelData.CameraX),
    ];

    public static readonly NrbfBinaryType[] RootTypes =
    [
        NrbfBinaryType.PrimitiveArray, NrbfBinaryType.PrimitiveArray, NrbfBinaryType.PrimitiveArray, NrbfBinaryType.PrimitiveArray,
        NrbfBinaryType.StringArray, NrbfBinaryType.StringArray, NrbfBinaryType.PrimitiveArray, NrbfBinaryType.PrimitiveArray,
        NrbfBinaryType.PrimitiveArray, NrbfBinaryType.Class, NrbfBinaryType.Primitive,
    ];

    /// <summary>The element type of each primitive array member, and the camera's type; None elsewhere.</summary>
    public static readonly NrbfPrimitiveType[] RootPrimitives =
    [
        NrbfPrimitiveType.Single, NrbfPrimitiveType.Single, NrbfPrimitiveType.Single, NrbfPrimitiveType.Int32,
        NrbfPrimitiveType.None, NrbfPrimitiveType.None, NrbfPrimitiveType.Boolean, NrbfPrimitiveType.Boolean,
        NrbfPrimitiveType.Int32, NrbfPrimitiveType.None, NrbfPrimitiveType.Single,
    ];

    public static readonly string[] LinkMembers = [nameof(serializationInfo.childIndex), nameof(serializationInfo.parentIndex)];

    public static readonly byte[] RootClassUtf8 = Encoding.UTF8.GetBytes(RootClass);
    public static readonly byte[] LinkClassUtf8 = Encoding.UTF8.GetBytes(LinkClass);
    public static readonly byte[] LinkArrayClassUtf8 = Encoding.UTF8.GetBytes(LinkArrayClass);
    public static readonly byte[][] RootMembersUtf8 = ToUtf8(RootMembers);
    public static readonly byte[][] LinkMembersUtf8 = ToUtf8(LinkMembers);

    private static byte[][] ToUtf8(string[] names)
    {
        var bytes = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) bytes[i] = Encoding.UTF8.GetBytes(names[i]);
        return bytes;
    }
}
