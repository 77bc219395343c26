using System.Numerics;

namespace Nookville.Engine;

/// <summary>A finger that went down on a collider whose object (or an ancestor) handles pointer events.</summary>
internal readonly record struct PointerPress(int FingerId, GameObject Target, Collider2D Collider, Vector2 ScreenPosition, Vector2 WorldPosition);
