using System.Reflection;

namespace Rpg.Engine.Data;

/// <summary>
/// A field or property that data can fill: a public field, a public settable property, or a
/// public get-only property holding a list or a data object, which is filled in place.
/// </summary>
internal sealed class DataMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public DataMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        DeclaringType = field.DeclaringType;
        CanSet = !field.IsInitOnly && !field.IsLiteral;
    }

    public DataMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        DeclaringType = property.DeclaringType;
        CanSet = property.SetMethod is { IsPublic: true };
    }

    public string Name { get; }

    /// <summary>The name as data writes it: a field's as declared, a property's with a small first letter ("Size" is "size").</summary>
    public string DataName => property is null || Name.Length == 0 ? Name : char.ToLowerInvariant(Name[0]) + Name[1..];
    public Type Type { get; }
    public Type? DeclaringType { get; }

    /// <summary>False for a get-only member: its current value is filled in place.</summary>
    public bool CanSet { get; }

    public object? GetValue(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
