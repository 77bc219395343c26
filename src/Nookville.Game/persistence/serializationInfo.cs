namespace Nookville.Game;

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
