using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// What one run keeps with a <see cref="Gpu"/>, by a clock of its own that only its frames move: the pictures that it
/// decoded to be drawn there, and its residents that let go of what they hold once it goes unused, such as the view of
/// its room. So what one run leaves unused lasts as long whatever other runs draw with the same context meanwhile.
/// </summary>
internal sealed class CardShare(Gpu gpu) : IDisposable
{
    // Seconds on the clock between two looks for what may be let go of.
    private const double SecondsBetweenPurges = 1;

    // The pictures decoded from PNG files to be drawn here, to be let go of once they go unused, with what each holds
    // on the card. The pictures are held weakly: one that its run has dropped must not be kept alive here, pixels and
    // copies on the card and all, until the clock says it has gone unused; what it held on the card is freed here, with
    // the context current, rather than by the collector on a thread of its own.
    private readonly List<(WeakReference<Texture> Texture, HashSet<IDisposable> OnCard)> decoded = [];

    private readonly Dictionary<Type, IIdleResident> residents = [];

    // Gathered before the residents end their frame, since one may release another as it does.
    private readonly List<IIdleResident> ending = [];

    // When the purges of the last KeepUnused were, on Clock and on the wall clock.
    private readonly Queue<(double Clock, long At)> purges = [];
    private double nextPurge;
    private bool isPurgeDue;

    // The bytes of the pixels in memory let go of since the last purge, as pictures went onto the card.
    private long freedMeanwhile;

    /// <summary>
    /// When the frame being drawn began, in seconds of the run's unscaled clock over the frames ended here, by which
    /// what goes unused is let go of: so it lasts as long at any frame rate, and at any speed of the machine.
    /// </summary>
    public double Clock { get; private set; }

    /// <summary>The context that the share is of.</summary>
    public Gpu Gpu => gpu;

    /// <summary>Whether a resident is in the middle of work whose frames free memory that the next ones need again.</summary>
    public bool IsWorking
    {
        get
        {
            // Without an enumerator on the heap: this is asked in frames that otherwise allocate nothing.
            foreach (var resident in residents.Values)
            {
                if (resident.IsWorking)
                    return true;
            }
            return false;
        }
    }

    public T Resident<T>(Func<Gpu, T> create)
        where T : class, IDisposable
    {
        if (!residents.TryGetValue(typeof(T), out var resident))
            residents[typeof(T)] = resident = (IIdleResident)create(gpu);
        return (T)resident;
    }

    public T? ResidentIfAny<T>()
        where T : class => residents.TryGetValue(typeof(T), out var resident) ? (T)resident : null;

    public bool Release(Type type)
    {
        if (!residents.Remove(type, out var resident))
            return false;
        resident.Dispose();
        return true;
    }

    /// <summary>
    /// Takes note of a picture decoded to be drawn here, to let go of its pixels once it goes unused; gives the set of
    /// what it puts on the card, which is freed here if the picture is dropped first.
    /// </summary>
    public HashSet<IDisposable> Decoded(Texture texture)
    {
        var onCard = new HashSet<IDisposable>();
        decoded.Add((new(texture), onCard));
        return onCard;
    }

    /// <summary>Takes note of pixels in memory let go of, as a picture went onto the card, for the next purge to hand back.</summary>
    public void Freed(long bytes) => freedMeanwhile += bytes;

    /// <summary>Has what may be let go of looked for at the end of this frame, rather than at the next usual time.</summary>
    public void PurgeSoon() => nextPurge = Math.Min(nextPurge, Clock);

    /// <summary>Has what may be let go of looked for as the next frame starts to draw (<see cref="BeginDrawing"/>).</summary>
    public void PurgeBeforeDrawing() => isPurgeDue = true;

    /// <summary>Lets go of what was asked to go before a frame draws, as one starts to, and tells the residents.</summary>
    public void BeginDrawing()
    {
        // Without an enumerator on the heap: this is done in frames that otherwise allocate nothing.
        foreach (var resident in residents.Values)
            resident.BeginDrawing(gpu);
        if (!isPurgeDue)
            return;
        isPurgeDue = false;
        Purge();
    }

    /// <summary>Ends a frame of the run, which covers so many seconds of its unscaled clock.</summary>
    public void EndFrame(double seconds)
    {
        ending.Clear();
        ending.AddRange(residents.Values);
        foreach (var resident in ending)
            resident.EndFrame(gpu);
        if (Clock >= nextPurge)
        {
            Purge();
            nextPurge = Clock + SecondsBetweenPurges;
        }
        Clock += seconds;
    }

    private void Purge()
    {
        var before = Clock - gpu.KeepUnused.TotalSeconds;
        var freed = 0L;
        decoded.RemoveAll(entry =>
            entry.Texture.TryGetTarget(out var texture)
                ? texture.LetGoIfUnused(this, before, ref freed)
                : FreeDropped(entry.OnCard, ref freed)
        );
        gpu.PurgeUnused(freed, freedMeanwhile, SinceLastUsed(before), IsWorking);
        freedMeanwhile = 0;
    }

    private bool FreeDropped(HashSet<IDisposable> onCard, ref long freed)
    {
        foreach (var held in onCard)
        {
            freed += (held as SKImage)?.Info.BytesSize64 ?? 0;
            gpu.Free(held);
        }
        onCard.Clear();
        return true;
    }

    /// <summary>
    /// The milliseconds of the wall clock, which Skia goes by, since the last purge no later than <paramref name="before"/>
    /// on <see cref="Clock"/>; null if there was none.
    /// </summary>
    private long? SinceLastUsed(double before)
    {
        var now = Environment.TickCount64;
        purges.Enqueue((Clock, now));
        // The latest purge early enough is kept at the front.
        while (purges.Count > 1 && purges.ElementAt(1).Clock <= before)
            purges.Dequeue();
        return purges.Peek() is var (clock, at) && clock <= before ? now - at : null;
    }

    /// <summary>
    /// Lets go of everything, as the run ends: its pictures' pixels at once, and its residents where the context is
    /// current.
    /// </summary>
    public void Dispose()
    {
        var freed = 0L;
        foreach (var entry in decoded)
        {
            if (entry.Texture.TryGetTarget(out var texture))
                texture.LetGoIfUnused(this, double.PositiveInfinity, ref freed);
            else
                FreeDropped(entry.OnCard, ref freed);
        }
        decoded.Clear();
        foreach (var resident in residents.Values)
            gpu.Free(resident);
        residents.Clear();
    }
}

/// <summary>A run's shares of the contexts that it draws with; disposed with the run.</summary>
internal sealed class CardShares : IDisposable
{
    private readonly Dictionary<Gpu, CardShare> shares = [];

    public CardShare Of(Gpu gpu)
    {
        if (!shares.TryGetValue(gpu, out var share))
            shares[gpu] = share = new CardShare(gpu);
        return share;
    }

    public void Dispose()
    {
        foreach (var share in shares.Values)
            share.Dispose();
        shares.Clear();
    }
}
