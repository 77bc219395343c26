namespace Nookville.Engine;

/// <summary>
/// Project-wide names: tags, layers (index = position), sorting layers (back to front) and the
/// build order of scenes. The content folder's settings file replaces the defaults.
/// </summary>
public sealed class ProjectSettings
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    public static readonly ProjectSettings Default = new(
        tags: ["Untagged", "MainCamera", "Player", "Ground", "Food", "Glass", "Character"],
        layers: ["Default", "", "Ignore Raycast", "", "", "UI", "", "", "InteractableObject"],
        sortingLayers: ["Default", "TopLayer", "Character_Layer", "Drag_Layer"],
        buildOrder: []);

    public ProjectSettings(IReadOnlyList<string> tags, IReadOnlyList<string> layers, IReadOnlyList<string> sortingLayers, IReadOnlyList<string> buildOrder)
    {
        if (layers.Count > 32) throw new ArgumentException("At most 32 layers");
        Tags = tags;
        Layers = layers;
        SortingLayers = sortingLayers;
        BuildOrder = buildOrder;
    }

    public IReadOnlyList<string> Tags { get; }
    public IReadOnlyList<string> Layers { get; }
    public IReadOnlyList<string> SortingLayers { get; }
    public IReadOnlyList<string> BuildOrder { get; }

    /// <summary>Every layer except the ignore-raycast layer: what queries use unless told otherwise.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycastLayer);

    /// <summary>The index of a named layer, or -1.</summary>
    public int LayerIndex(string name)
    {
        for (int i = 0; i < Layers.Count; i++)
            if (Layers[i] == name && name.Length > 0) return i;
        return -1;
    }

    public string LayerName(int index) => index >= 0 && index < Layers.Count ? Layers[index] : "";

    /// <summary>A mask of the named layers; unknown names are an error.</summary>
    public int LayerMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            var i = LayerIndex(n);
            if (i < 0) throw new ArgumentException($"Unknown layer '{n}'");
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The draw rank of a sorting layer (0 = back); unknown names draw with "Default".</summary>
    public int SortingLayerRank(string name)
    {
        for (int i = 0; i < SortingLayers.Count; i++)
            if (SortingLayers[i] == name) return i;
        return 0;
    }

    public bool HasTag(string tag)
    {
        foreach (var t in Tags) if (t == tag) return true;
        return false;
    }
}
