namespace Nookville.Game;

/// <summary>The members of a <see cref="MyLevelData"/> as read: the id of each array, in member order, and the camera's x.</summary>
internal sealed class RecordMembers
{
    public readonly int[] ArrayIds = new int[RoomRecordShape.ArrayCount];
    public float CameraX;
}
