namespace Larkspire.Engine;

/// <summary>
/// Marks a static readonly, thread-safe cache that all runs of a process may share, because it only remembers the
/// results of a pure function. Any other static state belongs in a <see cref="PerRun{T}"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessCacheAttribute : Attribute;
