using SkiaSharp;

namespace Larkspire.Engine.Tests;

internal static class SurfaceDifference
{
    /// <summary>The largest difference of a channel between two pictures of one size, from 0 to 255.</summary>
    public static int Largest(SKSurface a, SKSurface b, SKImageInfo info)
    {
        using var first = new SKBitmap(info);
        using var second = new SKBitmap(info);
        a.ReadPixels(info, first.GetPixels(), info.RowBytes, 0, 0);
        b.ReadPixels(info, second.GetPixels(), info.RowBytes, 0, 0);
        var x = first.GetPixelSpan();
        var y = second.GetPixelSpan();
        var most = 0;
        for (var i = 0; i < x.Length; i++)
            most = Math.Max(most, Math.Abs(x[i] - y[i]));
        return most;
    }
}
