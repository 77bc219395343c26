namespace Nookville.Engine;

/// <summary>
/// The live animators of the world (enabled, on active objects). Once per frame, after the
/// tweens, each advances by the game frame time in the order it was enabled; a time scale of 0
/// holds them all. Animators enabled during that phase first advance on the next frame.
/// </summary>
public sealed class Animators
{
    private readonly World _world;
    private readonly List<Animator?> _live = new();
    private int _removed;

    internal Animators(World world) => _world = world;

    /// <summary>How many animators are live.</summary>
    public int Count => _live.Count - _removed;

    internal void Register(Animator animator) => _live.Add(animator);

    internal void Unregister(Animator animator)
    {
        int i = _live.IndexOf(animator);
        if (i < 0) return;
        // Left as a gap while a frame may be walking the list; closed after the walk.
        _live[i] = null;
        _removed++;
    }

    internal void Tick()
    {
        float dt = _world.Time.DeltaTime;
        if (dt > 0f)
        {
            int count = _live.Count;
            for (int i = 0; i < count; i++) _live[i]?.Advance(dt);
        }
        if (_removed > 0)
        {
            _live.RemoveAll(static a => a == null);
            _removed = 0;
        }
    }
}
