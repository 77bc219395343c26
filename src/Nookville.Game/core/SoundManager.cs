using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The scene's two audio sources: one for one-shot effects, one for the room's shared loop.</summary>
public sealed class SoundManager : Component
{
    [SharedState] public static readonly SharedInstance<SoundManager> instance = new();

    public AudioSource? effectSource;
    public AudioSource? loopSource;
    public AudioClip? buttonClick;
    public AudioClip? hitPSEffect;
    public AudioClip[] arrayOfCheerUps = [];
    public AudioClip? LetsPlay;
    public AudioClip? LetsGetCreative;

    protected override void OnCreate() => instance.Set(this);

    public void PlayEffect(AudioClip? x) => effectSource?.PlayOneShot(x);

    public void PlayLoop(AudioClip? x)
    {
        if (loopSource == null) return;
        loopSource.Clip = x;
        loopSource.Play();
    }

    public void StopLoop() => LoopSource.Stop(loopSource);

    /// <summary>A random cheer-up voice together with the hit effect; only the effect when there are no voices.</summary>
    public void PlayCherUp()
    {
        if (arrayOfCheerUps.Length > 0)
            PlayEffect(arrayOfCheerUps[World.Random.Range(0, arrayOfCheerUps.Length)]);
        PlayEffect(hitPSEffect);
    }
}
