using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A press, drag step or release of one finger on a collider. Positions are the finger's screen
/// pixels and the world point under it (main camera); Delta is the screen movement since the last frame.
/// </summary>
public readonly record struct PointerEvent(int FingerId, Vector2 ScreenPosition, Vector2 WorldPosition, Vector2 Delta, Collider2D Collider);
