using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nookville.Engine;

/// <summary>
/// Writes objects back in the scene file format (see <see cref="SceneFileSource"/>), so that
/// reading the text again gives the same objects. Templates are written out in full, members
/// that hold their type's default are left out, and a reference is a path from the top of the
/// file unless the path would find something else first (a sibling of the same name, a second
/// component of a type): then the target gets an id.
/// </summary>
public sealed class SceneFileWriter(ComponentTypes types)
{
    /// <summary>The world's scene: every root object except those kept across loads.</summary>
    public string WriteScene(World world)
    {
        var tops = new List<GameObject>();
        foreach (var root in world.Roots)
            if (!root.GameObject.KeptAcrossLoads && !root.GameObject.IsDestroyed) tops.Add(root.GameObject);
        return JsonText.Format(new JsonObject { ["objects"] = new Job(types, tops).Write() });
    }

    /// <summary>A template file of <paramref name="root"/> and its descendants.</summary>
    public string WriteTemplate(GameObject root) => JsonText.Format(new Job(types, [root]).Write()[0]);

    private sealed class Job(ComponentTypes types, List<GameObject> tops)
    {
        private readonly Dictionary<object, string> _ids = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<string> _usedIds = new(StringComparer.Ordinal);
        private readonly Dictionary<Type, Component> _defaults = new();

        public JsonArray Write()
        {
            // The first run finds which targets need ids; the second writes them with their ids.
            WriteAll();
            return WriteAll();
        }

        private JsonArray WriteAll()
        {
            var objects = new JsonArray();
            foreach (var top in tops) objects.Add(WriteObject(top));
            return objects;
        }

        private JsonObject WriteObject(GameObject go)
        {
            var json = new JsonObject { ["name"] = go.Name };
            if (go.Tag != "Untagged") json["tag"] = go.Tag;
            if (go.Layer != ProjectSettings.DefaultLayer) json["layer"] = LayerName(go);
            if (!go.ActiveSelf) json["active"] = false;
            if (_ids.TryGetValue(go, out var id)) json["id"] = id;
            var t = go.Transform;
            if (t.LocalPosition != Vector3.Zero) json["position"] = FieldWriter.Vector(t.LocalPosition);
            var rotation = FieldWriter.Rotation(t.LocalRotation);
            if (rotation.GetValueKind() != JsonValueKind.Number || rotation.GetValue<float>() != 0f) json["rotation"] = rotation;
            if (t.LocalScale != Vector3.One) json["scale"] = FieldWriter.Scale(t.LocalScale);
            if (go.Components.Count > 0)
            {
                var components = new JsonObject();
                foreach (var c in go.Components) components[KeyOf(c)] = WriteComponent(c);
                json["components"] = components;
            }
            if (t.ChildCount > 0)
            {
                var children = new JsonArray();
                foreach (var child in t.Children) children.Add(WriteObject(child.GameObject));
                json["children"] = children;
            }
            return json;
        }

        private JsonObject WriteComponent(Component c)
        {
            var json = new JsonObject();
            if (!c.Enabled) json["enabled"] = false;
            if (_ids.TryGetValue(c, out var id)) json["id"] = id;
            if (!_defaults.TryGetValue(c.GetType(), out var defaults))
                _defaults[c.GetType()] = defaults = (Component)Activator.CreateInstance(c.GetType())!;
            FieldWriter.WriteMembers(c, defaults, json, NameReference);
            return json;
        }

        /// <summary>The type's name, with a label for the second and later components of one type on an object.</summary>
        private string KeyOf(Component c)
        {
            var type = c.GetType();
            if (!types.Contains(type)) throw new InvalidOperationException($"{type.FullName} on '{c.GameObject.Path}' is not a known component type");
            var name = types.Find(type.Name) == type ? type.Name : type.FullName!;
            int same = 0;
            foreach (var other in c.GameObject.Components)
            {
                if (other == c) break;
                if (other.GetType() == type) same++;
            }
            return same == 0 ? name : $"{name} {same + 1}";
        }

        private string LayerName(GameObject go)
        {
            var name = go.World.Settings.LayerName(go.Layer);
            return name.Length > 0 ? name : throw new InvalidOperationException($"'{go.Path}' is on layer {go.Layer}, which has no name");
        }

        private string NameReference(object target, Type wanted)
        {
            if (_ids.TryGetValue(target, out var known)) return "#" + known;
            var go = target switch { GameObject g => g, Transform t => t.GameObject, _ => ((Component)target).GameObject };
            var path = PathOf(go);
            // A path starting with '#' or '.' would read back as an id or a relative path.
            bool pathFinds = path.Length > 0 && path[0] is not ('#' or '.') && Find(path) == go;
            if (target is Component component) pathFinds &= go.GetComponent(wanted) == component;
            else target = go;
            return pathFinds ? path : "#" + GiveId(target, go);
        }

        private string PathOf(GameObject go)
        {
            var path = go.Name;
            for (var t = go.Transform; !tops.Contains(t.GameObject); path = t.Name + "/" + path)
                t = t.Parent ?? throw new InvalidOperationException($"a field refers to '{go.Path}', which is outside what is written");
            return path;
        }

        private GameObject? Find(string path)
        {
            var parts = path.Split('/');
            var current = tops.Find(top => top.Name == parts[0]);
            for (int i = 1; i < parts.Length && current != null; i++)
                current = current.Transform.Find(parts[i])?.GameObject;
            return current;
        }

        private string GiveId(object target, GameObject go)
        {
            var wanted = target is Component c ? $"{go.Name}.{c.GetType().Name}" : go.Name;
            var id = wanted;
            for (int n = 2; !_usedIds.Add(id); n++) id = $"{wanted}-{n}";
            _ids[target] = id;
            return id;
        }
    }
}
