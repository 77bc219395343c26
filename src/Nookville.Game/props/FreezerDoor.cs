using Nookville.Engine;

namespace Nookville.Game;

/// <summary>A marker a scene may put on a freezer door; it has no fields and does nothing.</summary>
public sealed class FreezerDoor : Component
{
}
