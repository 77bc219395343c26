using System.Text.Json;
using Nookville.Engine;
using Nookville.Game;

namespace Nookville.Desktop;

/// <summary>Adds an interactable's drag flag (and whether it is a character) to the scene dump.</summary>
public sealed class InteractableDump : ISceneDumpExtension
{
    public void Write(GameObject gameObject, Utf8JsonWriter json)
    {
        var item = gameObject.GetComponent<Interactable>();
        if (item == null) return;
        json.WriteBoolean("isAllowToDrag", item.isAllowToDrag);
        if (item is CharacterManager) json.WriteBoolean("character", true);
    }
}
