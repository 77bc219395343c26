namespace Nookville.Game;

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
