/*
 * Keeps each object's place in the scene tree and turns local values into world values. Property
 * setters store local values and call MarkDirty, which flags the whole subtree; reading
 * WorldMatrix later rebuilds the flagged matrices from the ancestors down. World setters convert
 * back through the parent and then write the local property. Transforms with no parent are listed
 * in the World's root list, so moves between parents go through SetParent to keep Parent and the
 * child or root lists in step.
 */
using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the
/// world values derived through the chain of parents. The world matrix is cached and
/// recomputed only after this transform or one of its ancestors changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// If a transform is dirty, so are its descendants. A new transform starts dirty and childless,
    /// and MarkDirty relies on this rule to stop early.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>The local-to-world matrix (row vectors: point * matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                // Row vectors apply the leftmost matrix first: scale, rotation, translation, then
                // the parent. With scale 2 and position (5,0,0), local point (1,0,0) becomes
                // (7,0,0). Reading the parent's matrix also cleans the ancestors, so a clean
                // transform never sits under a dirty one.
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix());
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first, so the local rotation comes before the
        // parent's. The setter cancels the parent's part with its inverse.
        get => Parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale as the product of local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix());

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on an axis, yields identity, so
    /// points then pass through unchanged.
    /// </summary>
    public Matrix4x4 InverseWorldMatrix() =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// Moves this transform under a new parent (null: to the scene root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        GameObject.ThrowIfDestroyed();
        parent?.GameObject.ThrowIfDestroyed();
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to itself is refused too. It runs before
        // any change, so a throw leaves the tree intact.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"Cannot put '{GameObject.Path}' under its own descendant '{parent!.GameObject.Path}'");

        // These depend on the current Parent and must be read before Detach. Reading Position also
        // cleans this transform, which lets the later MarkDirty reach the children.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Detach();
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.World.AddRoot(this);

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            MarkDirty();
            Rotation = worldRot;
            Position = worldPos;
        }
        // With keepWorld false no local value changes, so this call is what invalidates the
        // matrices computed under the old parent.
        MarkDirty();
        GameObject.World.Lifecycle.HierarchyActivityChanged(GameObject, wasActive);
    }

    /// <summary>
    /// Leaves the transform in neither list until the caller adds it to one. Removing an unlisted
    /// root does nothing, which World.CreateObject relies on when it parents a new object.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.World.RemoveRoot(this);
        Parent = null;
    }

    public int SiblingIndex
    {
        get => Parent != null ? Parent._children.IndexOf(this) : GameObject.World.RootIndexOf(this);
        set
        {
            var list = Parent != null ? Parent._children : GameObject.World.RootList;
            list.Remove(this);
            // The count is read after the removal, so int.MaxValue clamps to the end: with three
            // siblings, the index becomes 2.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a slash-separated path of child names, e.g. "Shelf/Point2".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // Takes the first child with that name and does not go back to try a later namesake. A
            // path with no names returns this transform.
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private void MarkDirty()
    {
        // Repeated writes between matrix reads stop here, and TransformChanges rises once per
        // transform that turns dirty.
        if (_dirty) return;
        _dirty = true;
        GameObject.World.TransformChanges++;
        foreach (var child in _children) child.MarkDirty();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world scale is kept as the local one;
    /// otherwise world 6 under parent 2 gives 3.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    public override string ToString() => $"Transform({GameObject.Path})";
}
