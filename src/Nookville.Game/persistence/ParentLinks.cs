using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The saved parent links of a room's all-objects list: checking that they can be applied to the
/// room as it stands, and applying them with every world position kept.
/// </summary>
internal static class ParentLinks
{
    /// <summary>
    /// Null when applying the links leaves no object under itself, counting the parents of objects
    /// that are not listed as they are now; otherwise what goes wrong.
    /// </summary>
    public static string? FindLoop(serializationInfo[] links, List<Transform> all)
    {
        var finalParent = new Dictionary<Transform, Transform?>();
        foreach (var link in links)
            finalParent[all[link.childIndex]] = link.parentIndex == -1 ? null : all[link.parentIndex];
        foreach (var start in finalParent.Keys)
        {
            var seen = new HashSet<Transform> { start };
            for (var at = ParentOf(start); at != null; at = ParentOf(at))
                if (!seen.Add(at)) return $"the saved parents would put '{start.GameObject.Path}' under itself";
        }
        return null;

        Transform? ParentOf(Transform t) => finalParent.TryGetValue(t, out var p) ? p : t.Parent;
    }

    /// <summary>
    /// Detaches every linked object first, then hangs each under its saved parent in list order,
    /// so no step passes through a moment where an object would sit under its own child.
    /// </summary>
    public static void Apply(serializationInfo[] links, List<Transform> all)
    {
        foreach (var link in links) all[link.childIndex].SetParent(null, keepWorld: true);
        foreach (var link in links)
            if (link.parentIndex != -1) all[link.childIndex].SetParent(all[link.parentIndex], keepWorld: true);
    }
}
