using System.Numerics;

namespace Nookville.Engine;

/// <summary>One finger in the current frame. Positions are logical screen pixels, origin bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
