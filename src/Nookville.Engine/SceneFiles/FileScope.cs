namespace Nookville.Engine;

/// <summary>
/// What references in one file can reach: the objects that file made (its roots and their
/// trees) and the ids it gave. A scene file is one scope; every placed copy of a template is
/// a scope of its own, so ids and paths inside a template never clash between copies.
/// </summary>
internal sealed class FileScope(string file)
{
    private readonly List<KeyValuePair<string, GameObject>> _roots = new();
    private readonly Dictionary<string, object> _ids = new(StringComparer.Ordinal);

    public string File { get; } = file;

    /// <summary>Adds a top object of the file under the name the file gives it.</summary>
    public void AddRoot(string nameInFile, GameObject root) => _roots.Add(new(nameInFile, root));

    /// <summary>Gives an object or component an id; returns what already had it, or null.</summary>
    public object? AddId(string id, object target) => _ids.TryAdd(id, target) ? null : _ids[id];

    /// <summary>
    /// Finds what a reference names and returns it as the member's type wants it: the object,
    /// its transform, or a component (for an object, its first component of that type).
    /// </summary>
    public object Resolve(string reference, GameObject owner, Type wanted, FieldKind kind)
    {
        object found = reference.StartsWith('#') ? FindId(reference[1..])
            : reference.StartsWith('.') ? FindRelative(owner, reference)
            : FindFromTop(reference);
        var go = found as GameObject ?? ((Component)found).GameObject;
        switch (kind)
        {
            case FieldKind.ObjectReference: return go;
            case FieldKind.TransformReference: return go.Transform;
        }
        if (found is Component component)
            return wanted.IsInstanceOfType(component) ? component
                : throw new FieldValueException($"'{reference}' is a {component.GetType().Name}, not a {wanted.Name}");
        return go.GetComponent(wanted) ?? throw new FieldValueException($"'{go.Path}' has no {wanted.Name}");
    }

    private object FindId(string id) =>
        _ids.TryGetValue(id, out var target) ? target : throw new FieldValueException($"nothing in {File} has the id '{id}'");

    private GameObject FindFromTop(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var (name, root) in _roots)
            if (name == first)
                return slash < 0 ? root : Walk(root, path[(slash + 1)..], path);
        throw new FieldValueException($"no object at '{path}': {File} has no top object '{first}'");
    }

    /// <summary>"." is the owner, ".." its parent, "./Lid" a child, "../Point2" a sibling.</summary>
    private static GameObject FindRelative(GameObject owner, string path) => Walk(owner, path, path);

    private static GameObject Walk(GameObject from, string path, string whole)
    {
        var current = from;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                current = current.Transform.Parent?.GameObject
                    ?? throw new FieldValueException($"no object at '{whole}': '{current.Path}' has no parent");
                continue;
            }
            current = current.Transform.Find(part)?.GameObject
                ?? throw new FieldValueException($"no object at '{whole}': '{current.Path}' has no child '{part}'");
        }
        return current;
    }
}
