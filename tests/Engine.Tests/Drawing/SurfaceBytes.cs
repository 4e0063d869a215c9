using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine.Tests;

internal static class SurfaceBytes
{
    /// <summary>The bytes of a surface's pixels, read as the image info says.</summary>
    public static byte[] Of(SKSurface surface, SKImageInfo info)
    {
        var bytes = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            Assert.True(surface.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0));
        }
        finally
        {
            handle.Free();
        }
        return bytes;
    }
}
