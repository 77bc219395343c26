/*
 * Gives reflection access to a field or a property through one shape: each constructor fills one
 * of the two handles, and Get and Set use the field handle when it is present, otherwise the
 * property handle.
 */
using System.Reflection;

namespace Nookville.Engine;

/// <summary>One configurable field or property of a component type.</summary>
public sealed class SerializedMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal SerializedMember(FieldInfo field) { _field = field; Name = field.Name; Type = field.FieldType; }
    internal SerializedMember(PropertyInfo property) { _property = property; Name = property.Name; Type = property.PropertyType; }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
