/*
 * Reads the whole file and leaves parsing to the SettingsAsset constructor, passing the path so
 * that errors name it.
 */
namespace Nookville.Engine;

/// <summary>Settings assets from content/settings/NAME.json.</summary>
internal sealed class SettingsLoader : IContentLoader
{
    public Type Kind => typeof(SettingsAsset);
    public string Folder => "settings";
    public string Extension => ".json";

    public object Load(string path, string name) => new SettingsAsset(name, File.ReadAllText(path), path);
}
