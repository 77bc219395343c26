using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A music box: a press inside its 3D box starts its tune on the room's shared loop source, the next
/// stops it. Whether the tune plays is one flag for every box, and the box answers whatever popup is open.
/// </summary>
public sealed class ForMainBoxSound : Component
{
    [SharedState] public static bool isPlaying;

    public AudioClip? myClip;
    public Camera? myCamera;
    public BoxCollider? myCollider;

    protected override void OnStart()
    {
        myCamera = World.MainCamera;
        myCollider = GetComponent<BoxCollider>();
        isPlaying = false;
    }

    protected override void OnUpdate()
    {
        if (myCollider == null || !PropSteps.WentDown(World, myCamera, out var w)) return;
        if (!myCollider.Bounds.Contains(new Vector3(w.X, w.Y, 0f))) return;
        var sounds = SoundManager.instance.InWorld(World);
        if (isPlaying)
        {
            sounds?.StopLoop();
            isPlaying = false;
        }
        else
        {
            sounds?.PlayLoop(myClip);
            isPlaying = true;
        }
    }
}
