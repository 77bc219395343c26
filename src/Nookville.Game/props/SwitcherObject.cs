using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A switch turned on and off by alternate taps on its collider. In object mode it shows one list of
/// objects and hides the other, playing its sound once per tap or looping it while on; in particle
/// mode it starts and stops its particle systems and its own sound. The press holds the touch driver
/// until it is released, so it neither drags nor scrolls.
/// </summary>
public sealed class SwitcherObject : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float AddedSourceVolume = 0.3f;

    public bool isParticleSystemBased;
    public GameObject[] arrayOfToTurnOn = [];
    public GameObject[] arrayOfToTurnOff = [];
    public ParticleSystem[] arrayOfParticleSystems = [];
    public AudioClip? tappingSound;
    public AudioSource? audioSourceObject;
    public bool IsSoundLopping;
    public bool touchCount = true;

    protected override void OnStart()
    {
        audioSourceObject = GetComponent<AudioSource>();
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.IsTrigger = true;
        audioSourceObject ??= LoopSource.Add(GameObject, AddedSourceVolume);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (GameManager.Instance.ForUI || World.Ui.Selected != null) return;
        MultiTouch.IsStop = true;
        bool on = touchCount;
        var source = audioSourceObject!;
        if (isParticleSystemBased)
        {
            if (on)
            {
                source.Clip = tappingSound;
                source.Play();
            }
            else LoopSource.Stop(source);
            foreach (var ps in arrayOfParticleSystems)
            {
                if (ps == null) continue;
                if (on) ps.Play();
                else ps.Stop();
            }
        }
        else
        {
            source.Clip = tappingSound;
            if (!IsSoundLopping) source.PlayOneShot(tappingSound);
            else if (on) source.Play();
            else source.Stop();
            foreach (var go in arrayOfToTurnOn) go?.SetActive(on);
            foreach (var go in arrayOfToTurnOff) go?.SetActive(!on);
        }
        touchCount = !touchCount;
    }

    public void OnPointerUp(PointerEvent e) => PropSteps.ReleaseDriver();

    /// <summary>Flips which way the next tap switches, with the tap sound, touching nothing else.</summary>
    public void reverseTouch()
    {
        touchCount = !touchCount;
        audioSourceObject?.PlayOneShot(tappingSound);
    }
}
