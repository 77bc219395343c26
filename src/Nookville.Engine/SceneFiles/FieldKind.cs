namespace Nookville.Engine;

/// <summary>How a configurable member's value is written in a scene file.</summary>
internal enum FieldKind
{
    Unsupported,
    Integer,
    Real,
    Bool,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Array,
    List,
    ObjectReference,
    TransformReference,
    ComponentReference,
    Data,
    Asset,
}
