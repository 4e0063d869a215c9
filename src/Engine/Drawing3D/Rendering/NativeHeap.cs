using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>Tunes the C library's allocator for a software OpenGL driver.</summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    // glibc's own starting thresholds.
    private const int DefaultThreshold = 128 << 10;

    /// <summary>
    /// Mesa allocates and frees tens of megabytes of triangles in each frame. By default glibc hands them back to the
    /// system each time, and faulting them in again can take five times as long as drawing them.
    /// </summary>
    public static unsafe void KeepFreedMemory()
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
    public static unsafe void GiveBackFreedMemory(bool keepingForModels)
    {
        if (!keepingForModels && Export("mallopt") is { } options)
        {
            var mallopt = (delegate* unmanaged<int, int, int>)options;
            mallopt(TrimThreshold, DefaultThreshold);
            mallopt(MapThreshold, DefaultThreshold);
        }
        GiveBack();
    }

    /// <summary>Hands back to the system every whole page that the C library holds free, wherever it lies.</summary>
    public static unsafe void GiveBack()
    {
        if (Export("malloc_trim") is { } trim)
            ((delegate* unmanaged<nuint, int>)trim)(0);
    }

    private static nint? Export(string name) =>
        NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, name, out var address)
            ? address
            : null;
}
