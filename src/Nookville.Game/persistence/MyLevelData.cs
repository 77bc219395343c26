using System.Diagnostics.CodeAnalysis;

namespace Nookville.Game;

/// <summary>
/// A room's saved arrangement, as written to its save file. Index i of the eight per-object
/// arrays is entry i of the room's saved-objects list (N entries), of
/// <see cref="arrayOfGeneratorObjectUsed"/> entry i of its generators list (G), and of
/// <see cref="arrayOfStructure"/> entry i of its all-objects list (M). The fields are the file's
/// members, in the file's order.
/// </summary>
public sealed class MyLevelData
{
    public float[] arrayOfPositionsX;
    public float[] arrayOfPositionsY;
    public float[] arrayOfPositionsZ;
    public int[] arrayOfBaseSortingOrder;
    public string?[] arrayOfSortingLayerName;
    /// <summary>Kept for the file's layout: always N nulls, never read.</summary>
    public string?[] arrayOfCurrentAnimationClipName;
    public bool[] arrayOfIsAllowToDrag;
    public bool[] arrayOfActiveStatus;
    public int[] arrayOfGeneratorObjectUsed;
    public serializationInfo[] arrayOfStructure;
    public float CameraX;

    /// <summary>A blank record for a room with the given list sizes: zeros, falses and nulls.</summary>
    public MyLevelData(int savedObjects, int allObjects, int generators)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(savedObjects);
        ArgumentOutOfRangeException.ThrowIfNegative(allObjects);
        ArgumentOutOfRangeException.ThrowIfNegative(generators);
        arrayOfPositionsX = New<float>(savedObjects);
        arrayOfPositionsY = New<float>(savedObjects);
        arrayOfPositionsZ = New<float>(savedObjects);
        arrayOfBaseSortingOrder = New<int>(savedObjects);
        arrayOfSortingLayerName = New<string?>(savedObjects);
        arrayOfCurrentAnimationClipName = New<string?>(savedObjects);
        arrayOfIsAllowToDrag = New<bool>(savedObjects);
        arrayOfActiveStatus = New<bool>(savedObjects);
        arrayOfGeneratorObjectUsed = New<int>(generators);
        arrayOfStructure = New<serializationInfo>(allObjects);
    }

    /// <summary>
    /// Whether this record can be applied to a room whose three lists have these sizes: every
    /// array has its list's length, every parent link names entries of the all-objects list and
    /// the links form no loop, every position is a finite number within reach of a room, every
    /// drawing order leaves room for the restore's +1 and every sorting layer is one of
    /// <paramref name="sortingLayers"/> (when given). A record that does not fit is to be dropped
    /// whole, so the room stays as its scene built it.
    /// </summary>
    public bool FitsRoom(int savedObjects, int allObjects, int generators, [NotNullWhen(false)] out string? problem,
        IReadOnlyList<string>? sortingLayers = null)
    {
        problem = RoomRecordCheck.FindProblem(this, savedObjects, allObjects, generators, sortingLayers);
        return problem == null;
    }

    private static T[] New<T>(int length) => length == 0 ? [] : new T[length];
}

/// <summary>
/// One parent link of the room's all-objects list: the entry's position in the list and the
/// position of its parent there (−1 for no parent, or a parent the list does not hold).
/// </summary>
public struct serializationInfo
{
    public int childIndex;
    public int parentIndex;

    public serializationInfo(int childIndex, int parentIndex)
    {
        this.childIndex = childIndex;
        this.parentIndex = parentIndex;
    }
}
