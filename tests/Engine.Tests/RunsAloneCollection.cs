namespace Larkspire.Engine.Tests;

/// <summary>
/// Tests that measure what the whole process holds, such as the C library's heap, which any other test that draws or
/// decodes meanwhile moves: these run when no other test runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "runs alone";
}
