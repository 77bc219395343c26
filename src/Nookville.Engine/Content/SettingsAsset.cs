using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nookville.Engine;

/// <summary>
/// A configuration record kept as JSON (content/settings/NAME.json). The text is checked when
/// the asset is made; <see cref="Deserialize{T}"/> reads it into a typed record, where an
/// unknown field or a value of the wrong type is an error naming the file.
/// </summary>
public sealed class SettingsAsset
{
    private static readonly JsonSerializerOptions DefaultOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    public SettingsAsset(string name, string json, string? source = null)
    {
        Name = name;
        Json = json;
        Source = source ?? name;
        try { Root = HandWrittenJson.ParseRoot(json); }
        catch (JsonException e)
        {
            throw new FormatException($"{Source}: {e.Message}", e);
        }
    }

    public string Name { get; }
    public string Json { get; }
    /// <summary>Where the settings came from (the file), for messages.</summary>
    public string Source { get; }
    public JsonElement Root { get; }

    /// <summary>The settings as a T: fields and properties matched by name, ignoring case.</summary>
    public T Deserialize<T>(JsonSerializerOptions? options = null)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Json, options ?? DefaultOptions) ?? throw new FormatException($"{Source}: the settings are empty");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{Source}: {e.Message}", e);
        }
    }

    public override string ToString() => $"settings '{Name}'";
}
