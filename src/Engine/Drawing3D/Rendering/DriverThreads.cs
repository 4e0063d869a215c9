using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>
/// Which cores the software OpenGL driver's drawing threads may run on: a few while the frames draw few pixels, every
/// core the process may use as soon as one draws many.
/// </summary>
/// <remarks>
/// The driver wakes every one of its threads for each batch of drawing, and has them meet twice at a barrier, however
/// few pixels the batch has; spread over every core, most of a still screen's cost is those threads waking one another
/// across cores. Held on one core they wake one another there, at far less cost, and the little shading there is fits in
/// it. The number of threads is fixed when the driver loads, and is right for large frames, so they are let go again
/// before the first large frame is drawn, and a busy screen draws exactly as it would without this.
/// </remarks>
internal sealed class DriverThreads(IThreadCores cores)
{
    /// <summary>The most pixels that a frame drawn while the threads are held may have.</summary>
    public const long MostHeldPixels = 200_000;

    /// <summary>
    /// Frames in a row with no more than <see cref="MostHeldPixels"/>, and no press of the player's, after which the
    /// threads are held: two seconds, longer than the pieces take to fall and the effects to play after a tap.
    /// </summary>
    public const int SmallFramesBeforeHolding = 120;

    /// <summary>The cores that the threads are held on, the last of those that the process may use.</summary>
    public const int HeldCores = 1;

    private readonly List<int> held = [];
    private IReadOnlyList<int> everyCore = [];
    private int smallFrames;
    private bool isBroken;

    // Set, on whichever thread the system queues its events, when the player has pressed since the last frame.
    private volatile bool wasPressed;

    /// <summary>Whether the driver's threads are held on a few cores now.</summary>
    public bool IsHolding => held.Count > 0;

    /// <summary>
    /// The placer for the threads of this process's software driver on this system, or none where there is no such
    /// driver or the system cannot place threads.
    /// </summary>
    public static DriverThreads? For(bool isSoftwareDriver) =>
        isSoftwareDriver && OperatingSystem.IsLinux() ? new DriverThreads(new LinuxThreadCores()) : null;

    /// <summary>
    /// Takes note of a frame about to be drawn, before any of its drawing is handed to the driver, with the pixels that
    /// it draws, 0 for one that draws nothing; a frame with much other work, such as a 3D picture, is large, and so is
    /// the first after a press of the player's, which starts the busy frames of play however few pixels each has.
    /// </summary>
    public void BeforeFrame(long pixels, bool isLarge = false)
    {
        if (isLarge || wasPressed || pixels > MostHeldPixels)
        {
            wasPressed = false;
            smallFrames = 0;
            LetGo();
            return;
        }
        if (IsHolding || isBroken || ++smallFrames < SmallFramesBeforeHolding)
            return;
        Hold();
    }

    /// <summary>
    /// Takes note that the player has pressed a button, a key or the screen, on any thread: the threads are let go
    /// before the next frame is drawn.
    /// </summary>
    public void Pressed() => wasPressed = true;

    /// <summary>Lets the threads run on every core again, as before they were held.</summary>
    public void LetGo()
    {
        foreach (var thread in held)
            Place(thread, everyCore);
        held.Clear();
    }

    private void Hold()
    {
        everyCore = cores.OfProcess();
        if (everyCore.Count <= HeldCores)
        {
            // Nothing to gain where the process may use no more cores than the threads would be held on.
            isBroken = true;
            return;
        }
        var few = everyCore.Skip(everyCore.Count - HeldCores).ToArray();
        // The driver makes its threads when it first draws; a new context may make more later.
        foreach (var thread in cores.DriverThreads())
        {
            if (!Place(thread, few))
            {
                // Those held already go back to every core, and none is held again.
                LetGo();
                return;
            }
            held.Add(thread);
        }
    }

    private bool Place(int thread, IReadOnlyList<int> on)
    {
        if (cores.Place(thread, on) is not { } failure)
            return true;
        if (!isBroken)
            Diagnostics.Warning($"The drawing threads are left on every core: placing one failed ({failure}).");
        isBroken = true;
        return false;
    }
}

/// <summary>The cores that threads of this process run on.</summary>
internal interface IThreadCores
{
    /// <summary>The cores that the process may use, in order.</summary>
    IReadOnlyList<int> OfProcess();

    /// <summary>The ids of the software driver's drawing threads in this process.</summary>
    IEnumerable<int> DriverThreads();

    /// <summary>Has a thread run only on some cores; a thread that has ended is placed as well as any.</summary>
    /// <returns>What went wrong, or null.</returns>
    string? Place(int thread, IReadOnlyList<int> cores);
}

/// <summary>Threads' cores as Linux tells and sets them.</summary>
internal sealed partial class LinuxThreadCores : IThreadCores
{
    // The driver names its drawing threads so.
    private const string DriverThreadName = "llvmpipe";

    // The kernel's cpu_set_t of glibc: 1024 cores.
    private const int SetWords = 16;
    private const int NoSuchThread = 3;

    public unsafe IReadOnlyList<int> OfProcess()
    {
        var set = stackalloc ulong[SetWords];
        // The calling thread's cores are the process's: only the driver's threads are ever held.
        if (GetAffinity(0, SetWords * sizeof(ulong), set) != 0)
            return [];
        var found = new List<int>();
        for (var core = 0; core < SetWords * 64; core++)
        {
            if ((set[core / 64] & (1UL << (core % 64))) != 0)
                found.Add(core);
        }
        return found;
    }

    public IEnumerable<int> DriverThreads()
    {
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string name;
            try
            {
                name = File.ReadAllText(Path.Combine(task, "comm"));
            }
            catch (IOException)
            {
                continue; // The thread has ended.
            }
            if (
                name.StartsWith(DriverThreadName, StringComparison.Ordinal)
                && int.TryParse(Path.GetFileName(task), out var id)
            )
                yield return id;
        }
    }

    public unsafe string? Place(int thread, IReadOnlyList<int> cores)
    {
        var set = stackalloc ulong[SetWords];
        foreach (var core in cores)
        {
            if (core is >= 0 and < SetWords * 64)
                set[core / 64] |= 1UL << (core % 64);
        }
        if (SetAffinity(thread, SetWords * sizeof(ulong), set) == 0)
            return null;
        var error = Marshal.GetLastPInvokeError();
        return error == NoSuchThread ? null : Marshal.GetPInvokeErrorMessage(error);
    }

    [LibraryImport("libc.so.6", EntryPoint = "sched_getaffinity", SetLastError = true)]
    private static unsafe partial int GetAffinity(int thread, nuint size, ulong* set);

    [LibraryImport("libc.so.6", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static unsafe partial int SetAffinity(int thread, nuint size, ulong* set);
}
