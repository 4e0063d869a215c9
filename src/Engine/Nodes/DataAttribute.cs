namespace Larkspire.Engine;

/// <summary>
/// On a member: cloning copies it and content can set it, although it is private or has hand-written accessors.
/// On a class: cloning copies its instances member by member.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class DataAttribute : Attribute
{
    /// <summary>On a class that never changes: clones share the instance.</summary>
    public bool Shared { get; init; }
}

/// <summary>Marks a public member as state of the running component, which a clone starts without.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotDataAttribute : Attribute;
