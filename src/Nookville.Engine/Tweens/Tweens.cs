namespace Nookville.Engine;

/// <summary>The tweening facility (placeholder until built).</summary>
public sealed class Tweens
{
    private readonly World _world;
    internal Tweens(World world) => _world = world;
    internal void Tick() { }
    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int KillTarget(object target) => 0;
}
