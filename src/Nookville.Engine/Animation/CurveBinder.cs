namespace Nookville.Engine;

/// <summary>
/// Ties a clip's curves to what they drive under one animator: the object at each curve's
/// path, its SpriteRenderer for colour and sprite curves, and the sprites by name. A curve that
/// cannot be tied is left out, with a warning the first time for that animator.
/// </summary>
internal static class CurveBinder
{
    /// <param name="warned">The warnings this animator gave already.</param>
    /// <param name="complete">False when a curve was left out.</param>
    public static CurveBinding[] Bind(Animator animator, AnimationClip clip, HashSet<string> warned, out bool complete)
    {
        var bindings = new List<CurveBinding>();
        complete = true;
        foreach (var curve in clip.Curves)
        {
            var problem = TryBind(animator, curve, out var binding);
            if (binding != null) { bindings.Add(binding); continue; }
            complete = false;
            var text = $"Animator on '{animator.GameObject.Path}': {clip} {problem}; that curve is skipped";
            if (warned.Add(text)) animator.World.Log.Warning(text);
        }
        return bindings.ToArray();
    }

    private static string? TryBind(Animator animator, ClipCurve curve, out CurveBinding? binding)
    {
        binding = null;
        var target = animator.Transform.Find(curve.Path);
        if (target == null) return $"animates '{curve.Path}', which is not there";
        if (curve.Property is not (AnimatedProperty.Sprite or AnimatedProperty.ColorR or AnimatedProperty.ColorG
            or AnimatedProperty.ColorB or AnimatedProperty.ColorA))
        {
            binding = new CurveBinding(curve, target, null, null);
            return null;
        }
        var renderer = target.GameObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return $"animates the picture of '{PathName(curve.Path)}', which has no SpriteRenderer";
        Sprite[]? sprites = null;
        if (curve.Property == AnimatedProperty.Sprite)
        {
            sprites = new Sprite[curve.Keys.Count];
            for (int i = 0; i < sprites.Length; i++)
            {
                var name = curve.Keys[i].SpriteName!;
                var sprite = animator.World.Assets.TryGet<Sprite>(name);
                if (sprite == null) return $"shows the sprite '{name}', which is not in the assets";
                sprites[i] = sprite;
            }
        }
        binding = new CurveBinding(curve, target, renderer, sprites);
        return null;
    }

    private static string PathName(string path) => path.Length == 0 ? "the object itself" : path;
}
