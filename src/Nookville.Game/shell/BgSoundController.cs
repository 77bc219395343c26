using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps one background music for the whole run: the first "BgSound" object created survives
/// scene loads, and the copies later scenes carry remove themselves before they make a sound.
/// </summary>
public sealed class BgSoundController : Component
{
    public const string ObjectName = "BgSound";

    [SharedState] private static readonly SharedInstance<BgSoundController> instance = new();

    /// <summary>The surviving background-music controller.</summary>
    public static SharedInstance<BgSoundController> Instance => instance;

    protected override void OnCreate()
    {
        if (instance.InWorld(World) is { } first && first != this)
        {
            // Switched off at once, so its music never starts for the frame before it goes.
            GameObject.SetActive(false);
            World.Destroy(GameObject);
            return;
        }
        instance.Set(this);
        World.KeepAcrossLoads(GameObject);
    }

    /// <summary>The scene's background-music source: the audio source on the object named "BgSound".</summary>
    internal static AudioSource? Source(World world) => world.Find(ObjectName)?.GetComponent<AudioSource>();
}
