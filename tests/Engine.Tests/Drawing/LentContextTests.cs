using Silk.NET.OpenGL;

namespace Larkspire.Engine.Tests;

/// <summary>
/// The offscreen context, lent to one thread at a time: what lives on its card may be let go of on any thread, such
/// as by a component that stops running between two lends, but is disposed of only where the context is current.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class LentContextTests
{
    [Fact]
    public void What_is_let_go_of_where_no_thread_holds_the_context_is_disposed_of_by_the_next_to_take_it()
    {
        var gpu = OffscreenGl.Use(gpu => gpu);
        var (atOnce, later) = (new OnCard(gpu), new OnCard(gpu));
        OffscreenGl.Use(gpu => gpu.Free(atOnce));
        Assert.Equal([true], atOnce.Disposals);

        gpu.Free(later);
        gpu.Free(null);
        Assert.Empty(later.Disposals);
        var other = new Thread(() => OffscreenGl.Use(_ => { }));
        other.Start();
        other.Join();
        Assert.Equal([true], later.Disposals);
    }

    /// <summary>Records, for each time it is disposed of, whether the context was current on that thread.</summary>
    private sealed class OnCard(Gpu gpu) : IDisposable
    {
        public List<bool> Disposals { get; } = [];

        // Where no context is current, OpenGL answers nothing at all.
        public void Dispose() => Disposals.Add(gpu.Gl.GetInteger(GetPName.MajorVersion) >= 3);
    }
}
