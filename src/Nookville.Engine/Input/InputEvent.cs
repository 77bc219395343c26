using System.Numerics;

namespace Nookville.Engine;

/// <summary>One raw input event as a host reported it. Code is the finger id, mouse button or key.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Position, bool Down);
