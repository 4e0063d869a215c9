using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>Tunes the C library's allocator for a software OpenGL driver.</summary>
public static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    // glibc's own starting thresholds.
    private const int DefaultThreshold = 128 << 10;

    /// <summary>
    /// Mesa allocates and frees tens of megabytes of triangles in each frame. By default glibc hands them back to the
    /// system each time, and faulting them in again can take five times as long as drawing them.
    /// </summary>
    internal static unsafe void KeepFreedMemory()
    {
        if (Export("mallopt") is not { } address)
            return;

        var mallopt = (delegate* unmanaged<int, int, int>)address;
        mallopt(TrimThreshold, 128 << 20);
        // Setting either threshold stops the other from adapting.
        mallopt(MapThreshold, 4 << 20);
    }

    /// <summary>
    /// Hands back to the system what the frames of the models freed, which would otherwise stay in the process where
    /// nothing else may use it; once the models are no longer drawn, also undoes <see cref="KeepFreedMemory"/>.
    /// </summary>
    /// <param name="keepingForModels">Whether models are still drawn, and the next movement needs the memory again.</param>
    internal static void GiveBackFreedMemory(bool keepingForModels)
    {
        if (!keepingForModels)
            GiveBackAsFreed();
        GiveBack();
    }

    /// <summary>Undoes <see cref="KeepFreedMemory"/>: what is freed from now on goes back to the system as glibc lets it.</summary>
    internal static unsafe void GiveBackAsFreed()
    {
        if (Export("mallopt") is not { } options)
            return;
        var mallopt = (delegate* unmanaged<int, int, int>)options;
        mallopt(TrimThreshold, DefaultThreshold);
        mallopt(MapThreshold, DefaultThreshold);
    }

    /// <summary>Hands back to the system every whole page that the C library holds free, wherever it lies.</summary>
    internal static unsafe void GiveBack()
    {
        if (Export("malloc_trim") is { } trim)
            ((delegate* unmanaged<nuint, int>)trim)(0);
    }

    /// <summary>
    /// The bytes that the C library has handed out and not had back, in its heaps and mapped on their own; 0 where it
    /// cannot tell.
    /// </summary>
    public static unsafe long InUse()
    {
        if (Export("mallinfo2") is not { } address)
            return 0;
        var info = ((delegate* unmanaged<MallocInfo>)address)();
        return (long)(info.InUse + info.Mapped);
    }

    private static nint? Export(string name) =>
        NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, name, out var address)
            ? address
            : null;

    // The C library's struct mallinfo2, of which only the bytes in use count here.
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        private readonly nuint arena;
        private readonly nuint freeChunks;
        private readonly nuint fastChunks;
        private readonly nuint mappedChunks;
        public readonly nuint Mapped;
        private readonly nuint maximum;
        private readonly nuint fastFree;
        public readonly nuint InUse;
        private readonly nuint free;
        private readonly nuint releasable;
    }
}
