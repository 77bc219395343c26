using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Loads a scene by its build position; for button bindings.</summary>
public sealed class ChangingScene : Component
{
    public void chaningScene(int i) => World.Scenes.Load(i);
}
