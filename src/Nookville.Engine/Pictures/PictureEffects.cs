namespace Nookville.Engine;

/// <summary>
/// Drawing-only touches on top of the game's pictures, filled in before each draw by whatever
/// animates them (the game's touch feedback): a pose per object (its pictures and those of its
/// children drawn offset and scaled) and short bursts. Nothing the game's logic reads changes:
/// transforms, colliders, sorting orders and the draw list stay as they are; only the window's
/// renderer looks here.
/// </summary>
public sealed class PictureEffects
{
    private readonly Dictionary<Transform, PicturePose> _poses = new();
    private readonly List<PictureBurst> _bursts = new();

    public bool IsEmpty => _poses.Count == 0 && _bursts.Count == 0;
    public IReadOnlyDictionary<Transform, PicturePose> Poses => _poses;
    public IReadOnlyList<PictureBurst> Bursts => _bursts;

    public void Clear()
    {
        _poses.Clear();
        _bursts.Clear();
    }

    public void SetPose(Transform root, PicturePose pose) => _poses[root] = pose;

    public void AddBurst(PictureBurst burst) => _bursts.Add(burst);

    /// <summary>The pose a picture on <paramref name="t"/> is drawn with: that of the nearest posed object at or above it.</summary>
    public bool TryFind(Transform t, out Transform root, out PicturePose pose)
    {
        for (var at = t; at != null; at = at.Parent)
            if (_poses.TryGetValue(at, out pose)) { root = at; return true; }
        root = null!;
        pose = default;
        return false;
    }
}
