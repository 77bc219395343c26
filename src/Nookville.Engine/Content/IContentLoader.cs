namespace Nookville.Engine;

/// <summary>
/// Reads one kind of asset from one folder of the content: an asset named "rooms/cafe" of a
/// loader with folder "art" and extension ".svg" is the file content/art/rooms/cafe.svg.
/// Add more kinds (animation clips, templates...) with <see cref="ContentAssets.AddLoader"/>.
/// </summary>
public interface IContentLoader
{
    /// <summary>The asset type asked of the library, e.g. <c>typeof(Sprite)</c>.</summary>
    Type Kind { get; }

    /// <summary>The folder inside the content folder.</summary>
    string Folder { get; }

    /// <summary>How the file names end, with the dot: ".svg", ".json".</summary>
    string Extension { get; }

    /// <summary>Reads the file; a broken file is a <see cref="FormatException"/> naming it.</summary>
    object Load(string path, string name);
}
