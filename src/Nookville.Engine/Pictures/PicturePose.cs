using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// How an object's pictures are drawn this frame, on top of where its transform puts them:
/// scaled by <see cref="Scale"/> about <see cref="Anchor"/>, then moved by <see cref="Offset"/>
/// (world units), with an optional soft shadow (<see cref="ShadowAlpha"/> above 0) filling the
/// ellipse <see cref="ShadowCenter"/> ± <see cref="ShadowSize"/> / 2.
/// </summary>
public readonly record struct PicturePose(Vector2 Anchor, Vector2 Scale, Vector2 Offset,
    Vector2 ShadowCenter = default, Vector2 ShadowSize = default, float ShadowAlpha = 0f)
{
    /// <summary>What the pose does to a picture's world matrix (row vectors: world = local × matrix).</summary>
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateTranslation(-Anchor.X, -Anchor.Y, 0f)
        * Matrix4x4.CreateScale(Scale.X, Scale.Y, 1f)
        * Matrix4x4.CreateTranslation(Anchor.X + Offset.X, Anchor.Y + Offset.Y, 0f);
}
