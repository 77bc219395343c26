using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// One component as a file writes it, or (on a placed template) the field overrides of one of
/// the template's components. Values stay JSON until the member types are known.
/// </summary>
internal sealed class ComponentSpec(string key, string typeName, string targetPath)
{
    /// <summary>The key as written ("AudioSource" or "AudioSource music"), for messages.</summary>
    public string Key { get; } = key;
    public string TypeName { get; } = typeName;
    /// <summary>For overrides: the path below the placed template's root ("" for the root itself).</summary>
    public string TargetPath { get; } = targetPath;
    public bool? Enabled { get; set; }
    public string? Id { get; set; }
    public List<KeyValuePair<string, JsonElement>> Fields { get; } = new();
}
