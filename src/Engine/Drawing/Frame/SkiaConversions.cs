using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Between the engine's values and Skia's.</summary>
public static class SkiaConversions
{
    public static SKColor ToSkia(this Color color) => new(color.ToArgb());

    public static Color ToColor(this SKColor color) => Color.FromBytes(color.Red, color.Green, color.Blue, color.Alpha);

    /// <summary>A local rectangle as the canvas wants it after <see cref="Painter.SetTransform"/>: with y down.</summary>
    public static SKRect ToSkia(this Rect rect) => new(rect.X, -rect.Y - rect.Height, rect.X + rect.Width, -rect.Y);

    /// <summary>How long the matrix makes one unit of the x axis.</summary>
    internal static float UnitLength(this Matrix4x4 matrix) => new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
}
