using Nookville.Engine;

namespace Nookville.Game;

/// <summary>One object that breaks the room's promise, and how.</summary>
public sealed record RoomBreach(GameObject Object, string Reason)
{
    public override string ToString() => $"'{Object.Path}' {Reason}";
}
