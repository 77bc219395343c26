using System.Numerics;

namespace Nookville.Engine;

/// <summary>One object of a scene or template file, or a placement of a template (when <see cref="Template"/> is set).</summary>
internal sealed class ObjectSpec(string path)
{
    /// <summary>Where the object sits in its file, for messages about the file itself.</summary>
    public string Path { get; } = path;
    public string? Name { get; set; }
    public string? Template { get; set; }
    public string? Tag { get; set; }
    public string? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public Quaternion? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public string? Id { get; set; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ComponentSpec> Overrides { get; } = new();
    public List<ObjectSpec> Children { get; } = new();
}
