using System.Linq.Expressions;
using System.Reflection;

namespace Larkspire.Engine;

/// <summary>A field or property that cloning copies and content can set.</summary>
public sealed class DataMember
{
    /// <summary>Copies after which a member's copy is compiled: clones of the same templates come again and again.</summary>
    private const int CopiesBeforeCompiling = 32;

    private readonly FieldInfo? storage;
    private readonly PropertyInfo? property;
    private Action<object, object>? compiledCopy;
    private int copies;

    internal DataMember(FieldInfo field) => (Name, Type, storage) = (field.Name, field.FieldType, field);

    internal DataMember(PropertyInfo property, FieldInfo? backingField) =>
        (Name, Type, this.property, storage) = (property.Name, property.PropertyType, property, backingField);

    public string Name { get; }
    public Type Type { get; }

    /// <summary>
    /// Whether every value it can hold is shared by a copy rather than copied itself: a value, a text or an asset.
    /// </summary>
    internal bool HoldsSharedValues { get; init; }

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

    /// <summary>Gives the target the source's value of a member that <see cref="HoldsSharedValues"/>, as Store would.</summary>
    internal void CopyShared(object source, object target)
    {
        if (compiledCopy is { } copy)
        {
            copy(source, target);
            return;
        }
        Store(target, Get(source));
        // Runs share the member, and only one of them compiles it.
        if (Interlocked.Increment(ref copies) == CopiesBeforeCompiling)
            compiledCopy = CompileCopy();
    }

    /// <summary>The copy as code; null where only reflection can do it, as for a read-only field.</summary>
    private Action<object, object>? CompileCopy()
    {
        var owner = (storage ?? (MemberInfo?)property)?.DeclaringType;
        if (owner is null || owner.IsValueType)
            return null;
        var (source, target) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(object)));
        Expression? read = null,
            write = null;
        if (storage is { IsInitOnly: false, IsLiteral: false, IsStatic: false })
            (read, write) = (Of(storage, source), Of(storage, target));
        else if (storage is null && property is { CanRead: true, CanWrite: true })
            (read, write) = (Of(property, source), Of(property, target));
        if (read is null || write is null)
            return null;
        return Expression.Lambda<Action<object, object>>(Expression.Assign(write, read), source, target).Compile();

        Expression Of(MemberInfo member, ParameterExpression instance) =>
            Expression.MakeMemberAccess(Expression.Convert(instance, owner), member);
    }
}
