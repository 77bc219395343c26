using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Adds fields to an object's entry in a scene dump (the game adds, for example, whether an
/// object can be dragged). Called once per object, inside its JSON object, after the common fields.
/// </summary>
public interface ISceneDumpExtension
{
    void Write(GameObject gameObject, Utf8JsonWriter json);
}
