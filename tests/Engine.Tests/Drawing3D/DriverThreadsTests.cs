/*
 * Drives DriverThreads frame by frame against recorded cores, so no real thread is moved. Each
 * test hands a FakeCores to a new DriverThreads, feeds it frame sizes through BeforeFrame, mostly
 * by way of Frames, then reads IsHolding and what the fake noted in Placed and Placings. The order
 * of calls matters, because the run of small frames builds up from one call to the next.
 */
namespace Larkspire.Engine.Tests;

/// <summary>When the software driver's drawing threads are held on a few cores, and when they are let go.</summary>
public sealed class DriverThreadsTests
{
    /// <summary>
    /// These lie on either side of the limit: a frame of exactly MostHeldPixels still counts as
    /// small, and one pixel more makes it large.
    /// </summary>
    private const long Small = DriverThreads.MostHeldPixels;
    private const long Large = DriverThreads.MostHeldPixels + 1;

    [Fact]
    public void Threads_are_held_on_the_last_cores_after_a_run_of_small_frames_and_let_go_before_a_large_one()
    {
        var cores = new FakeCores([0, 1, 2, 3, 4, 5]);
        var threads = new DriverThreads(cores);

        // One frame short of a full run, so that the single call after it is what brings about the
        // hold.
        Frames(threads, DriverThreads.SmallFramesBeforeHolding - 1, Small);
        Assert.Empty(cores.Placed);
        // Frames that draw nothing count as small.
        threads.BeforeFrame(0);
        Assert.True(threads.IsHolding);
        Assert.All(cores.Threads, thread => Assert.Equal([5], cores.Placed[thread]));

        // Told of the large frame before it is drawn, every thread is back on every core.
        threads.BeforeFrame(Large);
        Assert.False(threads.IsHolding);
        Assert.All(cores.Threads, thread => Assert.Equal([0, 1, 2, 3, 4, 5], cores.Placed[thread]));
    }

    /// <summary>
    /// Each case has just one reason to break the run: too many pixels, or a small frame flagged as
    /// large.
    /// </summary>
    [Theory]
    [InlineData(Large, false)]
    [InlineData(Small, true)]
    public void A_large_frame_or_other_large_work_starts_the_run_of_small_frames_again(long pixels, bool isLarge)
    {
        var cores = new FakeCores([0, 1, 2, 3]);
        var threads = new DriverThreads(cores);

        Frames(threads, DriverThreads.SmallFramesBeforeHolding - 1, Small);
        threads.BeforeFrame(pixels, isLarge);
        // The small frames before and after the break add up to more than a full run, so still not
        // holding shows that the count began again.
        Frames(threads, DriverThreads.SmallFramesBeforeHolding - 1, Small);
        Assert.False(threads.IsHolding);
        threads.BeforeFrame(Small);
        Assert.True(threads.IsHolding);
    }

    [Fact]
    public void A_press_lets_the_threads_go_before_the_next_frame_however_small_and_starts_the_run_again()
    {
        var cores = new FakeCores([0, 1, 2, 3]);
        var threads = new DriverThreads(cores);
        Frames(threads, DriverThreads.SmallFramesBeforeHolding, Small);
        Assert.True(threads.IsHolding);

        threads.Pressed();
        // A press by itself moves nothing; the threads are let go by the next BeforeFrame, even
        // one of 0 pixels.
        Assert.True(threads.IsHolding);
        threads.BeforeFrame(0);
        Assert.False(threads.IsHolding);
        Assert.All(cores.Threads, thread => Assert.Equal([0, 1, 2, 3], cores.Placed[thread]));

        // The press is taken once: the run of small frames after it holds them again.
        Frames(threads, DriverThreads.SmallFramesBeforeHolding - 1, Small);
        // The frame that let the threads go is not counted in the new run, which needs its full
        // length after it.
        Assert.False(threads.IsHolding);
        threads.BeforeFrame(Small);
        Assert.True(threads.IsHolding);
    }

    [Fact]
    public void Threads_made_since_the_last_hold_are_held_with_the_next()
    {
        var cores = new FakeCores([0, 1, 2, 3]);
        var threads = new DriverThreads(cores);
        Frames(threads, DriverThreads.SmallFramesBeforeHolding, Small);
        threads.BeforeFrame(Large);

        // Added after the first hold was let go, so it gets a placing only if the threads are
        // listed anew for the next hold.
        cores.Threads.Add(99);
        Frames(threads, DriverThreads.SmallFramesBeforeHolding, Small);
        Assert.Equal([3], cores.Placed[99]);
    }

    [Fact]
    public void A_failed_placing_lets_go_of_those_held_and_no_thread_is_placed_again()
    {
        var cores = new FakeCores([0, 1, 2, 3]) { FailOn = 12 };
        var threads = new DriverThreads(cores);

        Frames(threads, DriverThreads.SmallFramesBeforeHolding, Small);
        Assert.False(threads.IsHolding);
        // Placed keeps the latest cores of a thread, so all four here mean that 11 was put back
        // after the refusal of 12.
        Assert.Equal([0, 1, 2, 3], cores.Placed[11]);
        Assert.DoesNotContain(13, cores.Placed.Keys);

        var placings = cores.Placings;
        threads.BeforeFrame(Large);
        Frames(threads, 2 * DriverThreads.SmallFramesBeforeHolding, Small);
        // Refused placings are counted too, so an equal count rules out even a failed attempt over
        // two more full runs.
        Assert.Equal(placings, cores.Placings);
    }

    [Fact]
    public void Threads_are_never_held_where_the_process_has_no_more_cores_than_they_would_be_held_on()
    {
        var cores = new FakeCores([7]);
        var threads = new DriverThreads(cores);
        Frames(threads, 2 * DriverThreads.SmallFramesBeforeHolding, 0);
        Assert.False(threads.IsHolding);
        Assert.Equal(0, cores.Placings);
    }

    private static void Frames(DriverThreads threads, int count, long pixels)
    {
        for (var i = 0; i < count; i++)
            threads.BeforeFrame(pixels);
    }

    private sealed class FakeCores(int[] process) : IThreadCores
    {
        public List<int> Threads { get; } = [11, 12, 13];

        public Dictionary<int, int[]> Placed { get; } = [];

        public int Placings { get; private set; }

        /// <summary>
        /// Left null, it equals no thread, and every placing succeeds.
        /// </summary>
        public int? FailOn { get; init; }

        public IReadOnlyList<int> OfProcess() => process;

        public IEnumerable<int> DriverThreads() => Threads;

        /// <summary>
        /// Returns null when the thread is placed, or else the reason for refusing, in which case
        /// Placed is left as it was.
        /// </summary>
        public string? Place(int thread, IReadOnlyList<int> cores)
        {
            Placings++;
            if (thread == FailOn)
                return "not permitted";
            // Copied, so that the record cannot change with the caller's list.
            Placed[thread] = [.. cores];
            return null;
        }
    }
}
