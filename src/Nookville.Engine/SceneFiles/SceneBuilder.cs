using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// Builds the objects of one file (a scene, or one copy of a template) into a world in two
/// passes: first every object and component, then every field, so that references can point
/// anywhere in the file. Runs inside a lifecycle batch: components are created only after the
/// whole batch is built. Every problem is a <see cref="SceneLoadException"/> naming the file,
/// the object's path and the field.
/// </summary>
internal sealed class SceneBuilder
{
    private static readonly string[] ReservedKeys = ["enabled", "id"];

    private readonly World _world;
    private readonly ComponentTypes _types;
    private readonly FileScope _scope;
    private readonly IReadOnlyList<string> _templateChain;
    private readonly List<KeyValuePair<Component, ComponentSpec>> _fields = new();

    /// <param name="templateChain">The file templates being built around this one, outermost first, to catch cycles.</param>
    public SceneBuilder(World world, ComponentTypes types, string file, IReadOnlyList<string> templateChain)
    {
        _world = world;
        _types = types;
        _scope = new FileScope(file);
        _templateChain = templateChain;
    }

    /// <summary>The top objects made so far, for cleaning up after a failure.</summary>
    public List<GameObject> TopObjects { get; } = new();

    /// <summary>First pass for one top object of the file: makes it, its components and its children.</summary>
    public GameObject CreateTop(ObjectSpec spec, Transform? parent) => Create(spec, parent, top: true);

    /// <summary>Second pass: sets every field of every component made by this builder.</summary>
    public void Apply()
    {
        foreach (var (component, spec) in _fields)
        {
            var type = component.GetType();
            foreach (var (name, json) in spec.Fields)
            {
                var member = MemberIndex.Find(type, name) ?? throw Error(component.GameObject, $"{spec.Key}.{name}", $"{type.Name} has no field '{name}'");
                try { member.Set(component, FieldReader.Read(json, member.Type, _scope, component.GameObject)); }
                catch (Exception e) when (e is FieldValueException or FormatException or ArgumentException or TargetInvocationException)
                {
                    var problem = e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
                    throw Error(component.GameObject, $"{spec.Key}.{name}", problem, e);
                }
            }
            if (spec.Enabled is { } enabled) component.Enabled = enabled;
        }
    }

    private GameObject Create(ObjectSpec spec, Transform? parent, bool top)
    {
        var go = spec.Template != null ? Place(spec, parent) : _world.CreateObject(spec.Name!, parent);
        if (spec.Name != null) go.Name = spec.Name;
        if (top)
        {
            TopObjects.Add(go);
            _scope.AddRoot(go.Name, go);
        }
        if (spec.Tag != null)
            go.Tag = _world.Settings.HasTag(spec.Tag) ? spec.Tag
                : throw Error(go, "tag", $"unknown tag '{spec.Tag}' (known: {string.Join(", ", _world.Settings.Tags)})");
        if (spec.Layer != null)
        {
            var layer = _world.Settings.LayerIndex(spec.Layer);
            go.Layer = layer >= 0 ? layer : throw Error(go, "layer", $"unknown layer '{spec.Layer}'");
        }
        if (spec.Position is { } position) go.Transform.LocalPosition = position;
        if (spec.Rotation is { } rotation) go.Transform.LocalRotation = rotation;
        if (spec.Scale is { } scale) go.Transform.LocalScale = scale;
        if (spec.Active is { } active) go.SetActive(active);
        if (spec.Id != null) AddId(spec.Id, go, go, "id");
        foreach (var component in spec.Components) AddComponent(go, component);
        foreach (var change in spec.Overrides) Override(go, change);
        foreach (var child in spec.Children) Create(child, go.Transform, top: false);
        return go;
    }

    private GameObject Place(ObjectSpec spec, Transform? parent)
    {
        var name = spec.Template!;
        var template = _world.Assets.TryGet<ObjectTemplate>(name)
            ?? throw SceneFileError.At(_scope.File, spec.Path, "template", $"no template named '{name}'");
        if (template is not FileTemplate fileTemplate) return template.Build(_world, parent);
        if (_templateChain.Contains(name))
            throw SceneFileError.At(_scope.File, spec.Path, "template", $"template cycle: {string.Join(" -> ", _templateChain)} -> {name}");
        try { return fileTemplate.Build(_world, parent, [.. _templateChain, name]); }
        catch (SceneLoadException e)
        {
            throw new SceneLoadException($"{e.Message} (in template '{name}' placed at '{spec.Path}' in {_scope.File})", e);
        }
    }

    private void AddComponent(GameObject go, ComponentSpec spec)
    {
        var type = _types.Find(spec.TypeName)
            ?? throw Error(go, $"components.{spec.Key}", $"unknown component type '{spec.TypeName}'");
        foreach (var reserved in ReservedKeys)
            if (MemberIndex.Find(type, reserved) != null)
                throw Error(go, $"components.{spec.Key}", $"{type.Name} has a field called '{reserved}', a name files keep for the component itself");
        var component = go.AddComponent(type);
        if (spec.Id != null) AddId(spec.Id, component, go, $"{spec.Key}.id");
        _fields.Add(new(component, spec));
    }

    /// <summary>"fields" of a placed template: changes to the first component of the type on the root or the object at the key's path.</summary>
    private void Override(GameObject root, ComponentSpec spec)
    {
        var target = root;
        foreach (var part in spec.TargetPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
            target = target.Transform.Find(part)?.GameObject
                ?? throw Error(root, $"fields.{spec.Key}", $"'{target.Path}' has no child '{part}'");
        var type = _types.Find(spec.TypeName) ?? throw Error(root, $"fields.{spec.Key}", $"unknown component type '{spec.TypeName}'");
        var component = target.GetComponent(type) ?? throw Error(root, $"fields.{spec.Key}", $"'{target.Path}' has no {type.Name} to change");
        if (spec.Id != null) AddId(spec.Id, component, root, $"{spec.Key}.id");
        _fields.Add(new(component, spec));
    }

    private void AddId(string id, object target, GameObject go, string field)
    {
        var holder = _scope.AddId(id, target);
        if (holder != null)
            throw Error(go, field, $"the id '{id}' is already given to '{(holder as GameObject ?? ((Component)holder).GameObject).Path}'");
    }

    private SceneLoadException Error(GameObject go, string field, string problem, Exception? inner = null) =>
        SceneFileError.At(_scope.File, go.Path, field, problem, inner);
}
