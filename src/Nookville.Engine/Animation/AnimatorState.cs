namespace Nookville.Engine;

/// <summary>A state of an animator controller: a name (usually the clip's) that plays a clip at a speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name");
        if (!(speed > 0f) || float.IsInfinity(speed)) throw new ArgumentException($"State '{name}' needs a speed above zero");
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }

    /// <summary>Seconds one play of the state takes: the clip's length over the speed.</summary>
    public float Length => Clip.Length / Speed;

    public override string ToString() => $"state '{Name}'";
}
