namespace Larkspire.Engine;

/// <summary>
/// A resident of a <see cref="Gpu"/> that lets go of what it holds once it has gone unused for a while: each run has its
/// own, on its own clock (<see cref="CardShare"/>).
/// </summary>
internal interface IIdleResident : IDisposable
{
    /// <summary>
    /// Whether it is in the middle of work whose frames free memory that the next ones need again, which is then better
    /// kept in the process than handed back to the system.
    /// </summary>
    bool IsWorking { get; }

    /// <summary>Called as each frame, or each part of one, starts to draw, with the context current.</summary>
    void BeginDrawing(Gpu gpu);

    /// <summary>Called at the end of each frame, with the context current.</summary>
    void EndFrame(Gpu gpu);
}
