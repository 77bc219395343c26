using System.Numerics;

namespace Nookville.Engine;

/// <summary>A flourish at a world position, <paramref name="Size"/> world units across, <paramref name="Progress"/> from 0 (start) to 1 (gone).</summary>
public readonly record struct PictureBurst(BurstKind Kind, Vector2 Position, float Size, float Progress);
