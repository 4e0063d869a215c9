using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The OpenGL context that is current on this thread, with Skia on top of it.</summary>
public sealed class Gpu : IDisposable
{
    private const long TextureBudget = 512L << 20;

    // Bytes let go of in one purge for which it is worth handing memory back to the system.
    private const long GiveBackAtLeast = 4L << 20;

    private readonly GRGlInterface functions;
    private readonly Dictionary<Type, IDisposable> residents = [];

    // What is drawn with the context outside any run keeps its share here.
    private readonly CardShare outsideRuns;
    private long engineCardBytes;
    private long mostEngineCardBytes;

    // The thread on which the context is current, the only one that may call Skia or OpenGL with it: the one that made
    // it, until it is lent to others. What is let go of elsewhere waits here for the next thread to take it.
    private volatile Thread? holder = Thread.CurrentThread;
    private readonly ConcurrentQueue<IDisposable> letGoElsewhere = [];

    /// <exception cref="NotSupportedException">Skia cannot work with the context.</exception>
    public Gpu(Func<string, nint> findFunction)
    {
        Gl = GL.GetApi(findFunction);

        // GLX answers for any name at all, and Skia would then call EGL functions that are not there.
        functions =
            GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : findFunction(name))
            ?? throw new NotSupportedException("The OpenGL driver lacks functions that drawing needs.");
        Skia =
            GRContext.CreateGl(functions) ?? throw new NotSupportedException("The OpenGL driver cannot be drawn with.");
        Skia.SetResourceCacheLimit(TextureBudget);
        PngFiles.HeldByCard(Gl.GetInteger(GetPName.MaxTextureSize));
        outsideRuns = new(this);
    }

    /// <summary>How long Skia keeps what it put on the card after it was last drawn, in case it is drawn again.</summary>
    public TimeSpan KeepUnused { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The number of frames ended with <see cref="EndFrame"/>.</summary>
    public long Frame { get; private set; }

    /// <summary>What the running game keeps with this context, by its own clock; see <see cref="CardShare"/>.</summary>
    internal CardShare Share =>
        Runtime.CurrentOrNull is { IsDisposed: false } run ? run.System<CardShares>().Of(this) : outsideRuns;

    /// <summary>When the frame being drawn began, on the running game's clock for this context (<see cref="CardShare.Clock"/>).</summary>
    internal double Clock => Share.Clock;

    /// <summary>
    /// The bytes of the textures and buffers that the engine itself keeps on the graphics card with this context, as the
    /// driver stores them; Skia's own are told by its <see cref="GRContext.GetResourceCacheUsage(out int, out long)"/>.
    /// </summary>
    public long EngineCardBytes => Interlocked.Read(ref engineCardBytes);

    /// <summary>
    /// Whether a resident of the running game is in the middle of work whose frames free memory that the next ones need
    /// again, such as the 3D view of a room while it moves and for a while after.
    /// </summary>
    public bool IsWorking => Share.IsWorking;

    /// <summary>Whether the context is current on the calling thread, so that Skia and OpenGL may be called with it.</summary>
    public bool IsCurrentHere => holder == Thread.CurrentThread;

    /// <summary>Use only between <see cref="BeginRawDrawing"/> and <see cref="EndRawDrawing"/>.</summary>
    public GL Gl { get; }

    public GRContext Skia { get; }

    /// <summary>Whether the context has gone, and all that it held on the card with it.</summary>
    public bool IsDisposed { get; private set; }

    public void BeginRawDrawing() => Skia.Flush();

    public void EndRawDrawing() => Skia.ResetContext();

    /// <summary>
    /// The one <typeparamref name="T"/> of this context, such as a set of shaders, disposed of with it; or, for one
    /// that lets go of what goes unused (<see cref="IIdleResident"/>), the running game's own, disposed of with it.
    /// </summary>
    public T Resident<T>(Func<Gpu, T> create)
        where T : class, IDisposable
    {
        if (IsIdle<T>())
            return Share.Resident(create);
        if (!residents.TryGetValue(typeof(T), out var resident))
            residents[typeof(T)] = resident = create(this);
        return (T)resident;
    }

    /// <summary>The <typeparamref name="T"/> of this context, or of the running game, if it has one.</summary>
    internal T? ResidentIfAny<T>()
        where T : class, IDisposable =>
        IsIdle<T>() ? Share.ResidentIfAny<T>()
        : residents.TryGetValue(typeof(T), out var resident) ? (T)resident
        : null;

    private static bool IsIdle<T>() => typeof(IIdleResident).IsAssignableFrom(typeof(T));

    /// <summary>
    /// Ends a frame drawn with this context, which must be current: what has gone unused a while is let go, residents'
    /// and Skia's alike.
    /// </summary>
    /// <param name="seconds">The time that the frame covers on the game's unscaled clock.</param>
    public void EndFrame(double seconds)
    {
        Frame++;
        FreeLetGo();
        Share.EndFrame(seconds);
    }

    /// <summary>
    /// Has Skia let go of what it has not drawn for <paramref name="since"/> milliseconds of the wall clock, and of the
    /// spares that the pixels let go of just now leave; what was freed is handed back to the system unless a resident
    /// is at work.
    /// </summary>
    /// <param name="freed">The bytes of the decoded pixels let go of just now.</param>
    /// <param name="freedEarlier">
    /// The bytes of decoded pixels let go of since the last purge as their pictures went onto the card, which leave no
    /// spares on it.
    /// </param>
    internal void PurgeUnused(long freed, long freedEarlier, long? since, bool isWorking)
    {
        Skia.GetResourceCacheUsage(out _, out var held);
        // Skia keeps the copies of pixels let go of as spare textures, newly unused; spares are soon made again.
        if (freed > 0)
        {
            // Skia hears that they were let go of as it flushes.
            Skia.Flush();
            Skia.PurgeUnlockedResources(scratchResourcesOnly: true);
        }
        if (since is { } milliseconds)
            Skia.PurgeUnusedResources(milliseconds);
        Skia.GetResourceCacheUsage(out _, out var kept);
        freed += held - kept + freedEarlier;

        // The C library keeps what was freed for the process, where nothing but another picture may use it; it is
        // handed back unless a resident is at work that would soon need it again.
        if (freed >= GiveBackAtLeast && !isWorking)
            NativeHeap.GiveBack();
    }

    /// <summary>The most of <see cref="EngineCardBytes"/> at any moment since <see cref="CountMostOnCardFromNow"/>.</summary>
    internal long MostEngineCardBytes => Interlocked.Read(ref mostEngineCardBytes);

    /// <summary>Starts <see cref="MostEngineCardBytes"/> again from what is held now.</summary>
    internal void CountMostOnCardFromNow() => Interlocked.Exchange(ref mostEngineCardBytes, EngineCardBytes);

    /// <summary>
    /// While set, takes the size of each texture that the engine makes on the card, with the bytes that the C library's
    /// heap holds in use once it is made: the software driver keeps the card's textures there, with those deleted that
    /// its queued batches still hold.
    /// </summary>
    internal List<(SKSizeI Size, long HeapInUse)>? MadeTextures { get; set; }

    /// <summary>Adds to <see cref="EngineCardBytes"/>, or takes from it.</summary>
    internal void HoldOnCard(long bytes)
    {
        var held = Interlocked.Add(ref engineCardBytes, bytes);
        for (var most = MostEngineCardBytes; held > most; most = MostEngineCardBytes)
        {
            if (Interlocked.CompareExchange(ref mostEngineCardBytes, held, most) == most)
                break;
        }
    }

    /// <summary>
    /// Disposes of something that lives on the card with this context, such as a Skia surface drawn on it: at once if
    /// the context is current on this thread, or else as soon as a thread takes it; Skia must never be called with the
    /// context from two threads at a time.
    /// </summary>
    public void Free(IDisposable? onCard)
    {
        if (onCard is null)
            return;
        if (IsCurrentHere)
            onCard.Dispose();
        else
            letGoElsewhere.Enqueue(onCard);
    }

    /// <summary>
    /// Takes note that the context was made current on this thread, or is about to stop being so; either way, what was
    /// let go of while no thread held it is disposed of here.
    /// </summary>
    internal void Held(bool isHeld)
    {
        if (isHeld)
            holder = Thread.CurrentThread;
        FreeLetGo();
        if (!isHeld)
            holder = null;
    }

    private void FreeLetGo()
    {
        while (letGoElsewhere.TryDequeue(out var onCard))
            onCard.Dispose();
    }

    /// <summary>
    /// Disposes of the <typeparamref name="T"/> of this context, or of the running game, if it has one; the next is
    /// made anew.
    /// </summary>
    public void Release<T>()
        where T : class, IDisposable
    {
        if (IsIdle<T>())
            Share.Release(typeof(T));
        else if (residents.Remove(typeof(T), out var resident))
            resident.Dispose();
    }

    public void Dispose()
    {
        IsDisposed = true;
        FreeLetGo();
        outsideRuns.Dispose();
        FreeLetGo();
        foreach (var resident in residents.Values)
            resident.Dispose();
        Skia.AbandonContext(releaseResources: true);
        Skia.Dispose();
        functions.Dispose();
        Gl.Dispose();
    }
}
