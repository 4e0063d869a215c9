using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// One reused paint, and the filters and shaders that it is dressed in, so that frames allocate nothing; and the last
/// places of the spoked pictures that it draws.
/// </summary>
internal sealed class Brushes : IDisposable
{
    private const int MostTints = 1024;

    // How sharply a mask's edge goes from outside to inside: steep, but still a pixel of smoothing.
    private const float MaskSteepness = 6;

    private readonly SKPaint paint = new();
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private readonly Dictionary<float, SKColorFilter> cutoffs = [];

    // By whether they repeat, and whether they are drawn larger than their pixels.
    private readonly ConditionalWeakTable<SKImage, SKShader>[] shaders =
    [
        [],
        [],
        [],
        [],
    ];

    /// <summary>The triangles of spoked pictures as last placed on the canvas.</summary>
    public Spokes.Placings Spokes { get; } = new();

    public static SKSamplingOptions SamplingOf(Texture texture) =>
        new(SKFilterMode.Linear, texture.HasMipmaps ? SKMipmapMode.Nearest : SKMipmapMode.None);

    public static SKBlendMode ModeOf(Blend blend) => blend == Blend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;

    public SKPaint Plain(SKColor color, SKBlendMode mode)
    {
        paint.Reset();
        paint.Color = color;
        paint.BlendMode = mode;
        return paint;
    }

    public SKPaint ForImage(Color color, Blend blend)
    {
        var tint = color.ToSkia();
        Plain(SKColors.White.WithAlpha(tint.Alpha), ModeOf(blend));

        // Without a filter, Skia merges neighbouring pictures into one draw call.
        if (tint.WithAlpha(255) != SKColors.White)
            paint.ColorFilter = Tint(tint.WithAlpha(255));
        return paint;
    }

    /// <param name="magnified">
    /// Whether no pixel of the texture is drawn smaller than a pixel of the screen: the card then takes the texture
    /// itself and never its smaller copies, and is spared working out which to take.
    /// </param>
    public SKPaint ForTriangles(Texture? texture, SKImage? image, Blend blend, bool repeats, bool magnified)
    {
        Plain(SKColors.White, ModeOf(blend));
        if (texture is null || image is null)
            return paint;

        paint.Shader = ShaderOf(texture, image, repeats, magnified);
        return paint;
    }

    /// <summary>
    /// The shader that draws a texture's picture clamped at its edges and sampled so, kept as the one for triangles is;
    /// null where triangles never sample it so.
    /// </summary>
    public SKShader? ClampedShaderOf(Texture texture, SKImage image, SKSamplingOptions sampling)
    {
        if (sampling.Equals(new SKSamplingOptions(SKFilterMode.Linear)))
            return ShaderOf(texture, image, repeats: false, magnified: true);
        return sampling.Equals(SamplingOf(texture)) ? ShaderOf(texture, image, repeats: false, magnified: false) : null;
    }

    private SKShader ShaderOf(Texture texture, SKImage image, bool repeats, bool magnified)
    {
        var kind = (repeats ? 1 : 0) + (magnified ? 2 : 0);
        var table = shaders[kind];
        var edge = repeats ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        var sampling = magnified ? new SKSamplingOptions(SKFilterMode.Linear) : SamplingOf(texture);
        // A picture on the card keeps its own, which it frees with the context current; the collector would free one
        // kept here on a thread of its own, and with it the last hold on the texture.
        if (texture.ShaderOnCard(image, kind, edge, sampling) is { } onCard)
            return onCard;
        if (!table.TryGetValue(image, out var shader))
            table.Add(image, shader = image.ToShader(edge, edge, sampling));
        return shader;
    }

    /// <summary>The least alpha that a mask with this cutoff takes as wholly inside.</summary>
    public static float InsideAlpha(float cutoff)
    {
        var (gain, offset) = CutoffOf(cutoff);
        return (1 - offset) / gain;
    }

    public SKPaint ForMask(float cutoff, SKBlendMode mode)
    {
        if (!cutoffs.TryGetValue(cutoff, out var filter))
        {
            var matrix = new float[20];
            (matrix[18], matrix[19]) = CutoffOf(cutoff);
            cutoffs[cutoff] = filter = SKColorFilter.CreateColorMatrix(matrix);
        }
        Plain(SKColors.White, mode).ColorFilter = filter;
        return paint;
    }

    /// <summary>The alpha of a mask's pixel is multiplied by the gain, and the offset added.</summary>
    private static (float Gain, float Offset) CutoffOf(float cutoff)
    {
        var gain = Math.Max(MaskSteepness, 1 / Math.Max(1 - cutoff, 0.01f));
        return (gain, Math.Clamp(0.5f - gain * cutoff, 1 - gain, 0));
    }

    public void Dispose()
    {
        paint.Dispose();
        ForgetTints();
        foreach (var filter in cutoffs.Values)
            filter.Dispose();
    }

    private SKColorFilter Tint(SKColor color)
    {
        if (tints.TryGetValue(color, out var filter))
            return filter;
        if (tints.Count >= MostTints)
            ForgetTints();
        return tints[color] = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
    }

    private void ForgetTints()
    {
        foreach (var filter in tints.Values)
            filter.Dispose();
        tints.Clear();
    }
}
