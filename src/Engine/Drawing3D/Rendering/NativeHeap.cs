using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>Tunes the C library's allocator for a software OpenGL driver.</summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>
    /// Mesa allocates and frees tens of megabytes of triangles in each frame. By default glibc hands them back to the
    /// system each time, and faulting them in again can take five times as long as drawing them.
    /// </summary>
    public static unsafe void KeepFreedMemory()
    {
        if (
            !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out var address)
        )
            return;

        var mallopt = (delegate* unmanaged<int, int, int>)address;
        mallopt(TrimThreshold, 128 << 20);
        // Setting either threshold stops the other from adapting.
        mallopt(MapThreshold, 4 << 20);
    }
}
