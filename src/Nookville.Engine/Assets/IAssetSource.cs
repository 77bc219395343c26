namespace Nookville.Engine;

/// <summary>Somewhere assets come from, such as the content folder.</summary>
public interface IAssetSource
{
    /// <summary>The asset of this kind and name, or null when this source has none.</summary>
    object? Load(Type kind, string name);

    IEnumerable<string> Names(Type kind);
}
