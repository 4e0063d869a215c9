namespace Larkspire.Game.Tests;

/// <summary>
/// Tests that hold a room's view across frames on the one offscreen context. Every game drawn on that context moves its
/// clock, by which the view lets go of what it has not used, so these run when no other test draws.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrawsAloneCollection
{
    public const string Name = "draws alone";
}
