using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The device's back key in a room: saves the room once, then loads the next scene in the background.</summary>
public sealed class BackButtonScript : Component
{
    public string goToSceneName = "";
    public bool stop;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || stop) return;
        stop = true;
        StateSaverAndLoader.instance.InWorld(World)?.SaveTheState();
        World.Scenes.LoadInBackground(goToSceneName);
    }
}
