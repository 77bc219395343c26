using Nookville.Engine;

namespace Nookville.Game;

internal static class SharedInstance
{
    /// <summary>
    /// A room's shared component as its static field holds it, when it is still alive in
    /// <paramref name="world"/>; null when there is none or it is left over from a room (or a world) that is gone.
    /// </summary>
    public static T? InWorld<T>(this T? instance, World world) where T : Component =>
        instance != null && !instance.IsDestroyed && instance.World == world ? instance : null;
}
