/*
 * Creates worlds and placed colliders for the physics tests, and turns query results into object
 * names for comparing. Box and Circle go through Place and then set the size, so the transform is
 * in place before the collider is added.
 */
namespace Nookville.Engine.Tests.Physics;

/// <summary>Builds small worlds of colliders for the physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Errors thrown in components are passed on, so they fail the test.
    /// </summary>
    public static World NewWorld() => new(new WorldOptions { RethrowComponentErrors = true });

    /// <summary>
    /// Position, rotation in degrees and scale are relative to the parent when one is given. A null
    /// scale means one.
    /// </summary>
    public static GameObject Place(World world, string name, Vector2 position, float rotation = 0f, Vector2? scale = null, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalRotation = Angles.AboutZ(rotation);
        go.Transform.LocalScale = new Vector3(scale ?? Vector2.One, 1f);
        return go;
    }

    public static BoxCollider2D Box(World world, string name, Vector2 position, Vector2 size, float rotation = 0f, Vector2? scale = null)
    {
        var box = Place(world, name, position, rotation, scale).AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public static CircleCollider2D Circle(World world, string name, Vector2 position, float radius)
    {
        var circle = Place(world, name, position).AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    /// <summary>
    /// Keeps order and repeats, so an object with two matching colliders is named twice.
    /// </summary>
    public static string[] Names(IEnumerable<Collider2D> colliders) => colliders.Select(c => c.GameObject.Name).ToArray();

    public static string[] Names(IEnumerable<RaycastHit2D> hits) => hits.Select(h => h.Collider.GameObject.Name).ToArray();
}
