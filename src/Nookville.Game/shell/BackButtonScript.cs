using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The device's back key in a room: saves the room once, then loads the next scene in the
/// background. The key also works while the settings panel holds the game paused, so it leaves
/// as the panel's Home does: game time running again and no popup owning input, or the next
/// scene's waits would never end.
/// </summary>
public sealed class BackButtonScript : Component
{
    public string goToSceneName = "";
    public bool stop;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || stop) return;
        stop = true;
        World.Time.TimeScale = 1f;
        GameManager.Instance.ForUI = false;
        StateSaverAndLoader.instance.InWorld(World)?.SaveTheState();
        World.Scenes.LoadInBackground(goToSceneName);
    }
}
