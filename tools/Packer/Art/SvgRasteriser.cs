/*
 * Renders one SVG document's text into PNG bytes on an in-memory surface. Draw scales the canvas
 * from drawing units to pixels, plays the parsed picture onto it and hands the surface to Encode.
 * While the text is laid out, HouseFont answers the requests for typefaces, so the result does not
 * depend on the fonts a machine has installed.
 */
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Larkspire.Packer;

/// <summary>Draws stand-alone SVG documents into PNGs, on the processor and with the game's own font.</summary>
internal static class SvgRasteriser
{
    /// <summary>Part of every cache key: raise the number when the same document should give another picture.</summary>
    public const string Version = "svg 1";

    public static byte[] Draw(string document, ViewBox box, int width, int height)
    {
        using var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [new HouseFont()];
        using var colours = SKColorSpace.CreateSrgb();
        using var surface = SKSurface.Create(
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul, colours)
        );
        // A box 50 units wide drawn 100 pixels wide gives a scale of 2. The axes scale separately,
        // so a size with other proportions than the box stretches the picture.
        surface.Canvas.Scale(width / box.Width, height / box.Height);
        if (svg.FromSvg(document) is { } picture)
            surface.Canvas.DrawPicture(picture);
        return Encode(surface);
    }

    public static byte[] Encode(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 4));
        return png?.ToArray() ?? throw new InvalidOperationException("The picture could not be encoded.");
    }

    private sealed class HouseFont : ITypefaceProvider
    {
        /// <summary>
        /// Only the weight counts; family, width and slant are ignored. Each weight falls to the
        /// nearest step at or below it, so 650 gives SemiBold, and anything under 600 gives
        /// Regular.
        /// </summary>
        public SKTypeface FromFamilyName(
            string fontFamily,
            SKFontStyleWeight fontWeight,
            SKFontStyleWidth fontWidth,
            SKFontStyleSlant fontStyle
        ) =>
            Fonts.Get(
                fontWeight switch
                {
                    >= SKFontStyleWeight.ExtraBold => FontWeight.ExtraBold,
                    >= SKFontStyleWeight.Bold => FontWeight.Bold,
                    >= SKFontStyleWeight.SemiBold => FontWeight.SemiBold,
                    _ => FontWeight.Regular,
                }
            );
    }
}
