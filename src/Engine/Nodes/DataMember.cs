using System.Reflection;

namespace Larkspire.Engine;

/// <summary>A field or property that cloning copies and content can set.</summary>
public sealed class DataMember
{
    private readonly FieldInfo? storage;
    private readonly PropertyInfo? property;

    internal DataMember(FieldInfo field) => (Name, Type, storage) = (field.Name, field.FieldType, field);

    internal DataMember(PropertyInfo property, FieldInfo? backingField) =>
        (Name, Type, this.property, storage) = (property.Name, property.PropertyType, property, backingField);

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object owner) => storage is not null ? storage.GetValue(owner) : property?.GetValue(owner);

    /// <summary>Sets the member as code would, through its setter if it has one.</summary>
    public void Set(object owner, object? value)
    {
        if (property is { CanWrite: true })
            property.SetValue(owner, value);
        else
            storage?.SetValue(owner, value);
    }

    /// <summary>Sets the member without its setter's side effects, where that is possible.</summary>
    internal void Store(object owner, object? value)
    {
        if (storage is not null)
            storage.SetValue(owner, value);
        else
            property?.SetValue(owner, value);
    }
}
