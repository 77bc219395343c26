namespace Nookville.Engine;

/// <summary>A tween with no value: a game-time timer whose completion step does the work.</summary>
internal sealed class DelayTween(Tweens owner, object? target, float seconds) : Tween(owner, target, seconds)
{
    private protected override void Begin() { }

    private protected override void Apply(float t) { }

    private protected override void Land(bool atEnd) { }
}
