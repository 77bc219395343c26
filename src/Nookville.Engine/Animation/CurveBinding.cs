/*
 * Writes one curve's value at a given time into the scene. Apply first handles the properties that
 * step from key to key, then interpolates the rest and replaces a single component of the target's
 * vector or colour.
 */
namespace Nookville.Engine;

/// <summary>A clip curve tied to the transform (and picture) it drives for one animator.</summary>
internal sealed class CurveBinding(ClipCurve curve, Transform target, SpriteRenderer? renderer, Sprite[]? sprites)
{
    public void Apply(float time)
    {
        // The target or its renderer can be destroyed after binding; the curve then does nothing.
        if (target.GameObject.IsDestroyed || renderer is { IsDestroyed: true }) return;
        switch (curve.Property)
        {
            case AnimatedProperty.Active:
                // The flag is stored as a float: 0.5 and above is active, below is inactive.
                target.GameObject.SetActive(curve.Keys[curve.KeyIndexAt(time)].Value >= 0.5f);
                return;
            case AnimatedProperty.Sprite:
                // CurveBinder fills sprites with one entry per key, so the key index fits both,
                // and it supplies a renderer for sprite and colour curves.
                renderer!.Sprite = sprites![curve.KeyIndexAt(time)];
                return;
        }
        float v = curve.Evaluate(time);
        switch (curve.Property)
        {
            // Only one component changes, so separate X, Y and Z curves can drive the same vector
            // together.
            case AnimatedProperty.PositionX: target.LocalPosition = target.LocalPosition with { X = v }; break;
            case AnimatedProperty.PositionY: target.LocalPosition = target.LocalPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: target.LocalPosition = target.LocalPosition with { Z = v }; break;
            case AnimatedProperty.RotationZ: target.LocalEulerAngles = target.LocalEulerAngles with { Z = v }; break;
            case AnimatedProperty.ScaleX: target.LocalScale = target.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: target.LocalScale = target.LocalScale with { Y = v }; break;
            case AnimatedProperty.ScaleZ: target.LocalScale = target.LocalScale with { Z = v }; break;
            case AnimatedProperty.ColorR: renderer!.Color = renderer.Color with { R = v }; break;
            case AnimatedProperty.ColorG: renderer!.Color = renderer.Color with { G = v }; break;
            case AnimatedProperty.ColorB: renderer!.Color = renderer.Color with { B = v }; break;
            case AnimatedProperty.ColorA: renderer!.Color = renderer.Color with { A = v }; break;
        }
    }
}
