using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Materials from content/materials/NAME.json: <c>{ "color": "#RRGGBB" }</c> (or "#RRGGBBAA"); comments
/// and trailing commas are allowed. Pictures that name a material share it; one that needs a colour
/// of its own takes <see cref="Picture.OwnMaterial"/>.
/// </summary>
internal sealed class MaterialLoader : IContentLoader
{
    public Type Kind => typeof(Material);
    public string Folder => "materials";
    public string Extension => ".json";

    public object Load(string path, string name)
    {
        try
        {
            var root = HandWrittenJson.ParseRoot(File.ReadAllText(path));
            var color = Color.White;
            foreach (var field in root.EnumerateObject())
            {
                if (field.Name != "color") throw new FormatException($"unknown field '{field.Name}' (a material has only \"color\")");
                if (field.Value.ValueKind != JsonValueKind.String || !Color.TryParseHex(field.Value.GetString()!, out color))
                    throw new FormatException("\"color\" must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\"");
            }
            return new Material(name, color);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }
}
