using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Plays a particle effect when an animation event asks for it.</summary>
public sealed class AnimationController : Component
{
    public ParticleSystem? forCh1;

    /// <summary>The animation event's entry point.</summary>
    public void Character1ActionPermoing() => forCh1?.Play();
}
