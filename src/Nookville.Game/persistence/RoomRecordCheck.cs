namespace Nookville.Game;

/// <summary>Whether a read record fits the room it is about to be applied to.</summary>
internal static class RoomRecordCheck
{
    /// <summary>Farther than any room reaches from its centre, in world units: a position beyond it was never saved by play.</summary>
    public const float MaxCoordinate = 10_000f;

    public static string? FindProblem(MyLevelData r, int n, int m, int g, IReadOnlyList<string>? sortingLayers) =>
        Length(nameof(r.arrayOfPositionsX), r.arrayOfPositionsX.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfPositionsY), r.arrayOfPositionsY.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfPositionsZ), r.arrayOfPositionsZ.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfBaseSortingOrder), r.arrayOfBaseSortingOrder.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfSortingLayerName), r.arrayOfSortingLayerName.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfCurrentAnimationClipName), r.arrayOfCurrentAnimationClipName.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfIsAllowToDrag), r.arrayOfIsAllowToDrag.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfActiveStatus), r.arrayOfActiveStatus.Length, n, "saved objects")
        ?? Length(nameof(r.arrayOfGeneratorObjectUsed), r.arrayOfGeneratorObjectUsed.Length, g, "generators")
        ?? Length(nameof(r.arrayOfStructure), r.arrayOfStructure.Length, m, "listed objects")
        ?? LinkProblem(r.arrayOfStructure)
        ?? NumberProblem(r)
        ?? OrderProblem(r)
        ?? (sortingLayers == null ? null : LayerProblem(r, sortingLayers));

    private static string? Length(string member, int length, int expected, string list) =>
        length == expected ? null : $"{member} has {length} entries but the room has {expected} {list}";

    /// <summary>
    /// Every index names an entry, and following the recorded parents from any entry never comes
    /// back to it (re-parenting along such links would put an object under its own descendant).
    /// </summary>
    private static string? LinkProblem(serializationInfo[] links)
    {
        int m = links.Length;
        var parentOf = new int[m];
        Array.Fill(parentOf, -1);
        for (int i = 0; i < m; i++)
        {
            var (child, parent) = (links[i].childIndex, links[i].parentIndex);
            if (child < 0 || child >= m) return $"arrayOfStructure entry {i} names entry {child} of a list of {m}";
            if (parent < -1 || parent >= m) return $"arrayOfStructure entry {i} names parent {parent} in a list of {m}";
            parentOf[child] = parent;
        }
        // Walk up from each entry, stamping the path with the walk's number: meeting the same
        // number again is a loop, meeting an older one joins a path already known to end.
        var walk = new int[m];
        for (int start = 0; start < m; start++)
        {
            for (int at = start; at != -1 && walk[at] == 0; at = parentOf[at])
            {
                walk[at] = start + 1;
                int next = parentOf[at];
                if (next != -1 && walk[next] == start + 1) return $"arrayOfStructure puts entry {next} under itself";
            }
        }
        return null;
    }

    private static string? NumberProblem(MyLevelData r)
    {
        if (!float.IsFinite(r.CameraX)) return "CameraX is not a finite number";
        if (Math.Abs(r.CameraX) > MaxCoordinate) return $"CameraX {r.CameraX} is beyond any room";
        for (int i = 0; i < r.arrayOfPositionsX.Length; i++)
        {
            var (x, y, z) = (r.arrayOfPositionsX[i], r.arrayOfPositionsY[i], r.arrayOfPositionsZ[i]);
            if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
                return $"the position of saved object {i} is not a finite number";
            if (Math.Abs(x) > MaxCoordinate || Math.Abs(y) > MaxCoordinate || Math.Abs(z) > MaxCoordinate)
                return $"the position ({x}, {y}, {z}) of saved object {i} is beyond any room";
        }
        return null;
    }

    /// <summary>The restore draws each object at its saved order + 1, which must stay an int.</summary>
    private static string? OrderProblem(MyLevelData r)
    {
        for (int i = 0; i < r.arrayOfBaseSortingOrder.Length; i++)
            if (r.arrayOfBaseSortingOrder[i] == int.MaxValue) return $"the drawing order of saved object {i} is {int.MaxValue}, the largest there is";
        return null;
    }

    private static string? LayerProblem(MyLevelData r, IReadOnlyList<string> sortingLayers)
    {
        for (int i = 0; i < r.arrayOfSortingLayerName.Length; i++)
        {
            var layer = r.arrayOfSortingLayerName[i];
            if (layer != null && !sortingLayers.Contains(layer)) return $"saved object {i} is in the sorting layer '{layer}', which the game does not have";
        }
        return null;
    }
}
