using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The OpenGL context that is current on this thread, with Skia on top of it.</summary>
public sealed class Gpu : IDisposable
{
    private const long TextureBudget = 512L << 20;

    // Frames between two looks for what Skia may let go of.
    private const int FramesBetweenPurges = 60;

    private readonly GRGlInterface functions;
    private readonly Dictionary<Type, IDisposable> residents = [];

    // The pictures decoded from PNG files to be drawn with this context, to be let go of once they go unused.
    private readonly List<Texture> decoded = [];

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
    }

    /// <summary>How long Skia keeps what it put on the card after it was last drawn, in case it is drawn again.</summary>
    public TimeSpan KeepUnused { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The number of frames ended with <see cref="EndFrame"/>.</summary>
    public long Frame { get; private set; }

    /// <summary>When the frame being drawn began, in milliseconds of <see cref="Environment.TickCount64"/>.</summary>
    internal long FrameStarted { get; private set; } = Environment.TickCount64;

    /// <summary>Use only between <see cref="BeginRawDrawing"/> and <see cref="EndRawDrawing"/>.</summary>
    public GL Gl { get; }

    public GRContext Skia { get; }

    public void BeginRawDrawing() => Skia.Flush();

    public void EndRawDrawing() => Skia.ResetContext();

    /// <summary>The one <typeparamref name="T"/> of this context, such as a set of shaders; disposed of with it.</summary>
    public T Resident<T>(Func<Gpu, T> create)
        where T : class, IDisposable
    {
        if (!residents.TryGetValue(typeof(T), out var resident))
            residents[typeof(T)] = resident = create(this);
        return (T)resident;
    }

    /// <summary>
    /// Ends a frame drawn with this context, which must be current: what has gone unused a while is let go, residents'
    /// and Skia's alike.
    /// </summary>
    public void EndFrame()
    {
        Frame++;
        foreach (var resident in residents.Values.OfType<IIdleResident>().ToList())
            resident.EndFrame(this);
        if (Frame % FramesBetweenPurges == 0)
        {
            // The decoded pixels first, so that Skia's copies of them on the card go in the same purge.
            var before = FrameStarted - (long)KeepUnused.TotalMilliseconds;
            decoded.RemoveAll(texture => texture.LetGoIfUnused(before));
            Skia.PurgeUnusedResources((long)KeepUnused.TotalMilliseconds);
        }
        FrameStarted = Environment.TickCount64;
    }

    /// <summary>Takes note of a picture decoded to be drawn here, to let go of its pixels once it goes unused.</summary>
    internal void Decoded(Texture texture) => decoded.Add(texture);

    /// <summary>Disposes of the <typeparamref name="T"/> of this context, if it has one; the next is made anew.</summary>
    public void Release<T>()
        where T : class, IDisposable
    {
        if (residents.Remove(typeof(T), out var resident))
            resident.Dispose();
    }

    public void Dispose()
    {
        foreach (var resident in residents.Values)
            resident.Dispose();
        Skia.AbandonContext(releaseResources: true);
        Skia.Dispose();
        functions.Dispose();
        Gl.Dispose();
    }
}
