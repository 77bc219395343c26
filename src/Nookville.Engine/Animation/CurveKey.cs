namespace Nookville.Engine;

/// <summary>One key of a clip curve: at <see cref="Time"/> seconds the value, or for sprite curves the sprite's name.</summary>
public readonly record struct CurveKey(float Time, float Value, string? SpriteName = null)
{
    public static CurveKey Sprite(float time, string spriteName) => new(time, 0f, spriteName);
}
