namespace Nookville.Engine;

/// <summary>Orthographic camera (placeholder until built).</summary>
public sealed class Camera : Component
{
    internal static Camera? FindMain(World world) => null;
}
