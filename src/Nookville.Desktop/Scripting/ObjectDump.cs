/*
 * Turns one game object into a JSON object, both for the objects list of a full dump and for
 * ExpectCheck, so renaming a field here also changes what expect lines can name. Write puts down
 * the common fields, then the sections for colliders, pictures, animator and audio sources, then
 * the remaining components, then the extensions' fields. HasOwnSection must agree with the
 * sections in Write: a type with a section but not listed there would be written twice, and one
 * listed without a section would be left out.
 */
using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// One object's entry in a scene dump: its path, name, active flags, parent, tag and layer; world
/// position, rotation (Euler degrees) and scale; its own colliders, pictures, animator and audio
/// sources; and every other component with its configurable fields as scene files write them
/// (references as paths). Extensions add their fields last.
/// </summary>
internal static class ObjectDump
{
    public static void Write(GameObject go, Utf8JsonWriter json, IReadOnlyList<ISceneDumpExtension> extensions)
    {
        json.WriteStartObject();
        json.WriteString("path", go.Path);
        json.WriteString("name", go.Name);
        json.WriteBoolean("activeSelf", go.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        // A root object gets an explicit null, so "Cup.parent = null" can be checked; an absent
        // field would raise an error in ExpectCheck.
        if (go.Transform.Parent is { } parent) json.WriteString("parent", parent.GameObject.Path);
        else json.WriteNull("parent");
        json.WriteString("tag", go.Tag);
        // A layer without a name falls back to its number, so this field is text for some objects
        // and a number for others.
        var layer = go.World.Settings.LayerName(go.Layer);
        if (layer.Length > 0) json.WriteString("layer", layer);
        else json.WriteNumber("layer", go.Layer);
        DumpJson.WriteVector(json, "position", go.Transform.Position);
        DumpJson.WriteVector(json, "rotation", go.Transform.EulerAngles);
        DumpJson.WriteVector(json, "scale", go.Transform.LossyScale);

        WriteList<Collider2D>(json, go, "colliders", WriteCollider);
        WriteList<Picture>(json, go, "pictures", PictureDump.Write);
        if (go.GetComponent<Animator>() is { } animator) WriteAnimator(json, animator);
        WriteList<AudioSource>(json, go, "audioSources", WriteAudioSource);
        WriteComponents(json, go);
        // The entry is still open here, so an extension writes properties straight into it and
        // must close whatever it opens.
        foreach (var extension in extensions) extension.Write(go, json);
        json.WriteEndObject();
    }

    /// <summary>Components with a section of their own; every other one is written by its fields.</summary>
    private static bool HasOwnSection(Component c) => c is Collider2D or Picture or Animator or AudioSource;

    /// <summary>
    /// Opens the array at the first live match, so an object without any has no such field at all,
    /// rather than an empty list. T matches derived types too, which is how each kind of picture
    /// lands in one list.
    /// </summary>
    private static void WriteList<T>(Utf8JsonWriter json, GameObject go, string name, Action<T, Utf8JsonWriter> write) where T : Component
    {
        bool any = false;
        foreach (var c in go.Components)
        {
            if (c is not T item || c.IsDestroyed) continue;
            if (!any) json.WriteStartArray(name);
            any = true;
            write(item, json);
        }
        if (any) json.WriteEndArray();
    }

    private static void WriteCollider(Collider2D collider, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("kind", collider.GetType().Name);
        json.WriteBoolean("enabled", collider.Enabled);
        json.WriteBoolean("trigger", collider.IsTrigger);
        DumpJson.WriteBounds(json, "bounds", collider.Bounds);
        json.WriteEndObject();
    }

    private static void WriteAnimator(Utf8JsonWriter json, Animator animator)
    {
        json.WriteStartObject("animator");
        json.WriteBoolean("enabled", animator.Enabled);
        // A null string is written as JSON null, so an animator without a controller still has
        // this field.
        json.WriteString("controller", animator.Controller?.Name);
        json.WriteString("state", animator.CurrentStateName);
        DumpJson.WriteNumber(json, "normalizedTime", animator.NormalizedTime);
        DumpJson.WriteNumber(json, "stateLength", animator.CurrentStateLength);
        json.WriteStartObject("parameters");
        // Without a controller "parameters" stays an empty object.
        if (animator.Controller is { } controller)
            foreach (var name in controller.ParameterNames) json.WriteBoolean(name, animator.GetBool(name));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteAudioSource(AudioSource source, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteBoolean("enabled", source.Enabled);
        // Null when the source has no clip.
        json.WriteString("clip", source.Clip?.Name);
        json.WriteBoolean("playing", source.IsPlaying);
        json.WriteBoolean("loop", source.Loop);
        DumpJson.WriteNumber(json, "volume", source.Volume);
        json.WriteBoolean("mute", source.Mute);
        json.WriteEndObject();
    }

    /// <summary>Keyed as in scene files: the type's name, with " 2", " 3" for further components of one type.</summary>
    private static void WriteComponents(Utf8JsonWriter json, GameObject go)
    {
        bool any = false;
        var seen = new Dictionary<Type, int>();
        foreach (var c in go.Components)
        {
            // Destroyed components are skipped before counting, so they use up no number: if the
            // first of two is destroyed, the second is written without a suffix.
            if (c.IsDestroyed || HasOwnSection(c)) continue;
            if (!any) json.WriteStartObject("components");
            any = true;
            // Counts by exact type: the first Interactable gives n = 1 and the key "Interactable",
            // the next n = 2 and "Interactable 2". The suffix keeps keys unique within the object.
            var n = seen[c.GetType()] = seen.GetValueOrDefault(c.GetType()) + 1;
            json.WritePropertyName(n == 1 ? c.GetType().Name : $"{c.GetType().Name} {n}");
            var fields = SceneValueWriter.Fields(c);
            fields.Insert(0, "enabled", c.Enabled);
            DumpJson.WriteNode(json, fields);
        }
        if (any) json.WriteEndObject();
    }
}
