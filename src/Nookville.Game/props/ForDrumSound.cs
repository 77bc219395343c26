using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A drum that plays its loop on the room's shared loop source while something is placed on it (its
/// object is the place, holding what is put there as a child) and stops the loop when it empties.
/// </summary>
public sealed class ForDrumSound : Component
{
    public bool isChecked;
    public AudioClip? Drum;

    protected override void OnUpdate()
    {
        var sounds = SoundManager.instance.InWorld(World);
        if (Transform.ChildCount > 0 && isChecked)
        {
            isChecked = false;
            sounds?.PlayLoop(Drum);
        }
        if (Transform.ChildCount == 0 && !isChecked)
        {
            isChecked = true;
            sounds?.StopLoop();
        }
    }
}
