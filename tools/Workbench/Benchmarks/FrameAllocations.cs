namespace Larkspire.Workbench;

/// <summary>
/// The managed memory that the game allocates in each frame, its logic and its drawing apart, told by the kind of screen
/// that the frame shows; and what the driver's player, and this counting, allocate between frames, which the game
/// would not.
/// </summary>
internal sealed class FrameAllocations
{
    /// <summary>The kinds of screen.</summary>
    public static readonly string[] Kinds = ["title", "home at rest", "home moving", "level", "popup", "shop"];

    /// <summary>The names under which <see cref="Report"/> hands its values over, each with its unit.</summary>
    public static IEnumerable<(string Name, string Unit)> Names()
    {
        foreach (var kind in Kinds)
        {
            yield return ($"frames of {kind}", "");
            yield return ($"{kind}, a frame's logic allocates", "KB");
            yield return ($"{kind}, a frame's logic, median", "KB");
            yield return ($"{kind}, its drawing allocates", "KB");
            yield return ($"{kind}, its drawing, median", "KB");
        }
        yield return ("allocated by the player between frames", "KB");
        yield return ("collections of generation 0", "");
        yield return ("collections of generation 1", "");
        yield return ("collections of generation 2", "");
        yield return ("allocated between two of generation 0", "MB");
        yield return ("live after the last full collection", "MB");
        yield return ("heap after the last full collection, with its free space", "MB");
        yield return ("time paused by collections", "ms");
    }

    // The bytes of each frame's logic and of its drawing, for each kind.
    private readonly List<(int Logic, int Drawing)>[] byKind = [.. Kinds.Select(_ => new List<(int, int)>())];
    private long stepping;
    private long stepped;
    private long drawn;
    private long player;
    private long frames;

    /// <summary>Counts the allocation of each frame of a game that is drawn in <paramref name="draw"/>.</summary>
    public FrameAllocations(TestGame game, Gpu gpu, Action draw)
    {
        drawn = GC.GetAllocatedBytesForCurrentThread();
        game.Stepping += () =>
        {
            stepping = GC.GetAllocatedBytesForCurrentThread();
            player += stepping - drawn;
        };
        game.Stepped += () =>
        {
            stepped = GC.GetAllocatedBytesForCurrentThread();
            draw();
            drawn = GC.GetAllocatedBytesForCurrentThread();
            byKind[KindOf(gpu)].Add(((int)(stepped - stepping), (int)(drawn - stepped)));
            frames++;
        };
    }

    /// <summary>
    /// Hands over, under <see cref="Names"/>, for each kind its frames and the kilobytes that its logic and its drawing
    /// allocate in a frame, on average and in the median frame; then those of the player between frames, the collections
    /// of each generation, the megabytes allocated between two of generation 0, the megabytes live after the last full
    /// collection and those of the heap then, its free space between them too, and the milliseconds that collections
    /// held the game up for.
    /// </summary>
    public void Report()
    {
        var values = new List<double>();
        foreach (var kind in byKind)
        {
            values.Add(kind.Count);
            Kilobytes(values, [.. kind.Select(frame => frame.Logic)]);
            Kilobytes(values, [.. kind.Select(frame => frame.Drawing)]);
        }
        values.Add(player / 1024.0 / Math.Max(frames, 1));
        for (var generation = 0; generation <= 2; generation++)
            values.Add(GC.CollectionCount(generation));
        values.Add(GC.GetTotalAllocatedBytes() / Megabyte / Math.Max(GC.CollectionCount(0), 1));
        var full =
            GC.GetGCMemoryInfo(GCKind.FullBlocking) is var blocking
            && GC.GetGCMemoryInfo(GCKind.Background) is var background
            && background.Index > blocking.Index
                ? background
                : blocking;
        values.Add(full.PromotedBytes / Megabyte);
        values.Add(full.HeapSizeBytes / Megabyte);
        values.Add(GC.GetTotalPauseDuration().TotalMilliseconds);
        foreach (var ((name, _), value) in Names().Zip(values, (name, value) => (name, value)))
            Alone.Report(name, value);
    }

    private const double Megabyte = 1024 * 1024;

    private static void Kilobytes(List<double> values, List<int> bytes)
    {
        bytes.Sort();
        values.Add(bytes.Count == 0 ? 0 : bytes.Average() / 1024);
        values.Add(bytes.Count == 0 ? 0 : bytes[bytes.Count / 2] / 1024.0);
    }

    private static int KindOf(Gpu gpu)
    {
        var isPlaying = GameBase.IsIn(GameBase.Scenes.Home) || GameBase.IsIn(GameBase.Scenes.Game);
        if (!isPlaying || UIManager.Instance.GetOpenedWindow<UILoginController>() is not null)
            return 0;
        var popup = false;
        foreach (var window in UIManager.Instance.Windows)
        {
            if (!window.mIsOpen)
                continue;
            if (window.WindowName == "GameShopPanel")
                return 5;
            popup |= window.m_WindowType == UIWindowType.PopupTip;
        }
        return popup ? 4
            : GameBase.IsIn(GameBase.Scenes.Game) ? 3
            : gpu.IsWorking ? 2
            : 1;
    }
}
