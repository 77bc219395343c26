namespace Nookville.Engine;

/// <summary>What a clip curve drives on its object. Transform values are local; colours and sprites are the object's SpriteRenderer's.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>The local Euler angle about z, in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>The object's own active flag; a key value of 0.5 or more means active. Stepped, not interpolated.</summary>
    Active,
    /// <summary>The SpriteRenderer's sprite, by name (<see cref="CurveKey.SpriteName"/>). Stepped, not interpolated.</summary>
    Sprite,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
