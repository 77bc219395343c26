namespace Nookville.Engine;

/// <summary>
/// A reusable object tree that can be placed into a scene. <see cref="World.Instantiate(ObjectTemplate, Transform?)"/>
/// builds it inside a lifecycle batch, so its components are created only when every field is set.
/// </summary>
public abstract class ObjectTemplate
{
    protected ObjectTemplate(string name) => Name = name;

    public string Name { get; }

    /// <summary>Creates the tree under <paramref name="parent"/> (null: the scene root) and returns its root.</summary>
    protected internal abstract GameObject Build(World world, Transform? parent);

    public override string ToString() => $"template '{Name}'";
}
