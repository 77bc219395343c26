namespace Nookville.Engine;

/// <summary>
/// Builds scenes from JSON files, one per scene, named by the scene's exact name
/// (content/scenes/4.Cafe.json). Add it with <c>World.Scenes.AddSource</c>.
/// <para>The format. A scene file is <c>{ "objects": [ object, ... ] }</c>, the root objects in
/// scene order. An object:</para>
/// <code>
/// { "name": "Shelf", "tag": "Ground", "layer": "InteractableObject", "active": false, "id": "shelf",
///   "position": [1, 2], "rotation": 30, "scale": 0.5,
///   "components": { "PlacingObjectData": { "arrayOfPoints": ["./Point1", "./Point2"] },
///                   "AudioSource music": { "loop": true }, "AudioSource pop": { "enabled": false } },
///   "children": [ ... ] }
/// </code>
/// <list type="bullet">
/// <item>Only "name" is required. Tags and layers are names from the project settings. "position" is
/// [x, y] or [x, y, z], "rotation" degrees about z or Euler degrees [x, y, z], "scale" a number or a
/// vector; all local to the parent.</item>
/// <item>"components" maps a component type name (short, or full when short names clash) to its field
/// values. A second component of one type gets a label after a space ("AudioSource pop"). In a
/// component, "enabled": false starts it disabled and "id" names it for references.</item>
/// <item>A placed template: <c>{ "template": "Cup", "name": "Cup2", "position": [3, 1],
/// "fields": { "Interactable": { "isAllowToDrag": false }, "Lid/SpriteRenderer": { "sprite": "lid_red" } },
/// "components": { ... }, "children": [ ... ] }</c>. Any object key overrides the template's root;
/// "fields" changes the first component of a type on the root or on the object at the key's path;
/// "components" and "children" add to the copy. Templates may place templates, but not themselves.</item>
/// </list>
/// <para>Field values follow the member's type: numbers, true/false, text; enums by name; vectors as
/// arrays; quaternions as rotations (above); colours as "#RRGGBB", "#RRGGBBAA" or [r, g, b(, a)] from
/// 0 to 1; arrays and lists as JSON arrays; [Serializable] data of our own as an object of its fields;
/// null for no reference. References to a GameObject, Transform or component are text:</para>
/// <list type="bullet">
/// <item>"Room/Shelf/Point2": a path from the top of the file (in a scene, a root object's name first;
/// in a template, its root's name first);</item>
/// <item>"./Point2", "../Point2", ".", "..": a path from the object that holds the field;</item>
/// <item>"#shelf": the object or component with that id in the same file.</item>
/// </list>
/// <para>A component reference to an object means the first component of the wanted type on it. Any other
/// class type (sprites, clips, templates, materials...) is an asset, written by name and looked up in
/// <c>World.Assets</c>. Each placed template is a file of its own: its ids and paths do not reach out of
/// it, and the scene reaches into it by path only.</para>
/// <para>Building runs in two passes: every object and component first, then every field, so a reference may
/// point forward. An unknown key, type, field, tag or layer, a value of the wrong type, a missing
/// reference or asset, a duplicate id or a template cycle is a <see cref="SceneLoadException"/> naming the
/// file, the object path and the field, and the scene manager keeps the previous scene.</para>
/// </summary>
public sealed class SceneFileSource(string folder, ComponentTypes types) : ISceneSource
{
    public string Folder { get; } = folder;

    public bool Has(string sceneName) => ContentNames.IsPlain(sceneName) && File.Exists(PathOf(sceneName));

    /// <summary>The scenes in the folder, sorted by name.</summary>
    public IReadOnlyList<string> SceneNames() => ContentNames.In(Folder);

    public void Build(World world, string sceneName)
    {
        var label = ContentNames.Label(Folder, sceneName);
        var roots = SceneFileParser.ParseScene(label, ContentNames.ReadText(PathOf(sceneName), label));
        var builder = new SceneBuilder(world, types, label, []);
        foreach (var root in roots) builder.CreateTop(root, null);
        builder.Apply();
    }

    private string PathOf(string sceneName) => Path.Combine(Folder, sceneName + ContentNames.Extension);
}
