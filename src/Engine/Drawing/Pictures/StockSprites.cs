namespace Larkspire.Engine;

/// <summary>The white shapes that stand for a particle or a ribbon that names no sprite.</summary>
internal static class StockSprites
{
    private const int Size = 64;
    private const float BandFirmness = 1.6f;

    /// <summary>A dot that fades towards its rim.</summary>
    public static Sprite Glow { get; } = Paint(point => 1 - point.Length());

    /// <summary>A level band with soft edges.</summary>
    public static Sprite Band { get; } = Paint(point => BandFirmness * (1 - MathF.Abs(point.Y)));

    /// <summary>A dot whose rim matches the edges of <see cref="Band"/>.</summary>
    public static Sprite BandEnd { get; } = Paint(point => BandFirmness * (1 - point.Length()));

    private static Sprite Paint(Func<Vector2, float> strengthAt)
    {
        var pixels = new Color[Size * Size];
        for (var i = 0; i < pixels.Length; i++)
        {
            var point = new Vector2(i % Size, i / Size) * 2 / (Size - 1) - Vector2.One;
            var strength = Math.Clamp(strengthAt(point), 0, 1);
            pixels[i] = new Color(1, 1, 1, strength * strength * (3 - 2 * strength));
        }
        var texture = new Texture(Size, Size);
        texture.SetPixels(0, 0, Size, Size, pixels);
        return new Sprite(texture);
    }
}
