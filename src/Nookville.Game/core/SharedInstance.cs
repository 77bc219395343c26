using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The room's one shared component of a kind (its sound manager, touch driver, character bar,
/// room saver). The most recently created one is remembered, but it is only ever handed out to
/// code of the world it lives in: one left over from a room (or a world) that is gone is never used.
/// </summary>
public sealed class SharedInstance<T> where T : Component
{
    private T? _latest;

    /// <summary>Called by the component as it is created.</summary>
    internal void Set(T component) => _latest = component;

    /// <summary>The shared component when it is alive in <paramref name="world"/>; null otherwise.</summary>
    public T? InWorld(World world) =>
        _latest != null && !_latest.IsDestroyed && _latest.World == world ? _latest : null;

    /// <summary>The remembered component's object path (with "(destroyed)" once it is gone), or "none"; scene dumps show this.</summary>
    public override string ToString() => _latest == null ? "none" : _latest.IsDestroyed ? $"{_latest.GameObject.Name} (destroyed)" : _latest.GameObject.Path;
}
