namespace Nookville.Engine;

/// <summary>
/// A template read from a file in content/prefabs: one object tree in the scene file format
/// (see <see cref="SceneFileSource"/>). Each copy is built like a small scene of its own, so
/// its ids and paths are its own; a copy that cannot be built leaves nothing behind.
/// </summary>
public sealed class FileTemplate : ObjectTemplate
{
    private readonly ObjectSpec _root;
    private readonly ComponentTypes _types;

    internal FileTemplate(string name, string file, ObjectSpec root, ComponentTypes types) : base(name)
    {
        File = file;
        _root = root;
        _types = types;
    }

    /// <summary>The file it was read from, as messages name it ("prefabs/Cup.json").</summary>
    public string File { get; }

    /// <summary>Reads a template from its text; a broken file is a <see cref="SceneLoadException"/>.</summary>
    public static FileTemplate Parse(string name, string file, string text, ComponentTypes types) =>
        new(name, file, SceneFileParser.ParseTemplate(file, text, name), types);

    protected internal override GameObject Build(World world, Transform? parent) => Build(world, parent, [Name]);

    /// <param name="templateChain">The templates being built, outermost first, ending with this one.</param>
    internal GameObject Build(World world, Transform? parent, IReadOnlyList<string> templateChain)
    {
        var builder = new SceneBuilder(world, _types, File, templateChain);
        try
        {
            var root = builder.CreateTop(_root, parent);
            builder.Apply();
            return root;
        }
        catch (SceneLoadException)
        {
            foreach (var made in builder.TopObjects) world.Lifecycle.DestroyImmediately(made);
            throw;
        }
    }
}
