namespace Larkspire.Workbench;

/// <summary>
/// The managed memory that the game allocates in each frame, its logic and its drawing apart, told by the kind of screen
/// that the frame shows; and what the driver's player, and this counting, allocate between frames, which the game
/// would not.
/// </summary>
internal sealed class FrameAllocations
{
    /// <summary>The kinds of screen, in the order of <see cref="Report"/>.</summary>
    public static readonly string[] Kinds = ["title", "home at rest", "home moving", "level", "popup", "shop"];

    /// <summary>The values that <see cref="Report"/> gives for each kind, and after them.</summary>
    public const int PerKind = 5;

    public const int AfterKinds = 8;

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
    /// Hands over, for each kind, its frames and the kilobytes that its logic and its drawing allocate in a frame, on
    /// average and in the median frame; then those of the player between frames, the collections of each generation,
    /// the megabytes allocated between two of generation 0, the megabytes live after the last full collection and those
    /// of the heap then, its free space between them too, and the milliseconds that collections held the game up for.
    /// </summary>
    public void Report()
    {
        foreach (var kind in byKind)
        {
            Alone.Report(kind.Count);
            Kilobytes([.. kind.Select(frame => frame.Logic)]);
            Kilobytes([.. kind.Select(frame => frame.Drawing)]);
        }
        Alone.Report(player / 1024.0 / Math.Max(frames, 1));
        for (var generation = 0; generation <= 2; generation++)
            Alone.Report(GC.CollectionCount(generation));
        Alone.Report(GC.GetTotalAllocatedBytes() / Megabyte / Math.Max(GC.CollectionCount(0), 1));
        var full =
            GC.GetGCMemoryInfo(GCKind.FullBlocking) is var blocking
            && GC.GetGCMemoryInfo(GCKind.Background) is var background
            && background.Index > blocking.Index
                ? background
                : blocking;
        Alone.Report(full.PromotedBytes / Megabyte);
        Alone.Report(full.HeapSizeBytes / Megabyte);
        Alone.Report(GC.GetTotalPauseDuration().TotalMilliseconds);
    }

    private const double Megabyte = 1024 * 1024;

    private static void Kilobytes(List<int> bytes)
    {
        bytes.Sort();
        Alone.Report(bytes.Count == 0 ? 0 : bytes.Average() / 1024);
        Alone.Report(bytes.Count == 0 ? 0 : bytes[bytes.Count / 2] / 1024.0);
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
