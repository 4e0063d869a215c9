namespace Larkspire.Engine;

/// <summary>A resident of a <see cref="Gpu"/> that lets go of what it holds once it has gone unused for a while.</summary>
internal interface IIdleResident
{
    /// <summary>Called at the end of each frame, with the context current.</summary>
    void EndFrame(Gpu gpu);
}
