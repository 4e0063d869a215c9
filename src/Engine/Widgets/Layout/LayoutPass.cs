namespace Larkspire.Engine;

/// <summary>Fits the canvases to their cameras and runs the layout drivers, once a frame and on request.</summary>
public sealed class LayoutPass
{
    /// <summary>Sizes flow up the tree and stretched widths flow down, so nested drivers can need a few rounds.</summary>
    private const int MostRounds = 4;

    private readonly List<(LayoutDriver Driver, int Depth)> drivers = [];

    public LayoutPass() => Runtime.Current.On(FramePhase.Layout, RunForFrame);

    /// <summary>Raised after each frame's pass.</summary>
    public event Action? Finished;

    internal List<Canvas> Canvases { get; } = [];

    /// <summary>Lays everything out at once, for code that must measure what it has just built.</summary>
    public static void RunNow() => Runtime.Current.System<LayoutPass>().Run();

    internal void Add(LayoutDriver driver)
    {
        var depth = 0;
        for (var node = driver.Node; node is not null; node = node.Parent)
            depth++;
        drivers.Insert(drivers.FindLastIndex(other => other.Depth >= depth) + 1, (driver, depth));
    }

    internal void Remove(LayoutDriver driver) => drivers.RemoveAll(entry => entry.Driver == driver);

    private void RunForFrame()
    {
        Run();
        Finished?.Invoke();
    }

    private void Run()
    {
        foreach (var canvas in Canvases)
            canvas.FitToCamera();

        var changed = true;
        for (var round = 0; changed && round < MostRounds; round++)
        {
            changed = false;
            foreach (var (driver, _) in drivers)
                changed |= driver.Apply();
        }
    }
}
