namespace Nookville.Game;

/// <summary>A parent-link array as read: links written in place, and those given by reference to resolve at the end.</summary>
internal sealed class LinkArrayParts(serializationInfo[] values)
{
    public readonly serializationInfo[] Values = values;
    public List<(int Index, int Id)>? References;
}
