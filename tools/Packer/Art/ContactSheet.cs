/*
 * Makes a contact sheet in two steps. Render picks sprites by name and rasterises each to a PNG;
 * Draw then gives each cell a place and paints its name above its image. Arrange has to run before
 * the surface is made, because the picture's size follows from the layout.
 */
using SkiaSharp;

namespace Larkspire.Packer;

/// <summary>Lays sprites out in labelled rows on one picture, for their artist to look at.</summary>
internal static class ContactSheet
{
    private const int RowWidth = 1500;
    private const int Gap = 16;
    private const int LabelHeight = 20;

    /// <summary>Renders the sprites of some sheets whose names contain <paramref name="only"/>.</summary>
    public static IReadOnlyList<Cell> Render(PackContext context, IEnumerable<FileInfo> files, string only, float zoom)
    {
        var library = new SvgLibrary(context);
        var sprites = library
            .Sprites(files.Select(file => SourceFile.Of(context.Root, file.FullName)))
            .Where(sprite => sprite.Name.Contains(only, StringComparison.OrdinalIgnoreCase));
        // The zoom takes the place of the sprite's own data-scale.
        return context.Map([.. sprites], sprite => new Cell(sprite.Name, sprite.Render(context.Cache, zoom).Png));
    }

    public static byte[] Draw(IReadOnlyList<Cell> cells, SKColor background)
    {
        using var font = new SKFont(Fonts.Get(FontWeight.SemiBold), 13);
        var corners = Arrange(cells, font, out var size);
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        var canvas = surface.Canvas;
        canvas.Clear(background);

        background.ToHsl(out _, out _, out var lightness);
        // Lightness runs from 0 to 100: a white background at 100 gets black ink, a mid grey at
        // about 50 gets white.
        using var ink = new SKPaint { Color = lightness > 60 ? SKColors.Black : SKColors.White, IsAntialias = true };
        // A faint tint, 14 of 255, that shows how far a sprite reaches where it is transparent.
        using var backing = new SKPaint { Color = ink.Color.WithAlpha(14) };
        foreach (var (cell, corner) in cells.Zip(corners))
        {
            using var image = SKImage.FromEncodedData(cell.Png);
            var bounds = SKRect.Create(corner.X, corner.Y + LabelHeight, image.Width, image.Height);
            canvas.DrawText(cell.Name, corner.X, corner.Y + font.Size, SKTextAlign.Left, font, ink);
            canvas.DrawRect(bounds, backing);
            canvas.DrawImage(image, bounds, SKSamplingOptions.Default);
        }
        return SvgRasteriser.Encode(surface);
    }

    private static List<SKPointI> Arrange(IReadOnlyList<Cell> cells, SKFont font, out SKSizeI size)
    {
        var corners = new List<SKPointI>();
        var next = new SKPointI(Gap, Gap);
        size = new SKSizeI(Gap, Gap);
        foreach (var (name, png) in cells)
        {
            var sprite = SKBitmap.DecodeBounds(png);
            var width = Math.Max(sprite.Width, (int)font.MeasureText(name));
            // The first cell of a row stays whatever its width, so one wider than RowWidth gets a
            // row of its own. With three cells 700 wide and 100 high, the second ends at 732 + 700
            // = 1432 and stays; the third would end at 2148 and moves to (16, 152), since 16 + 20
            // + 100 + 16 = 152.
            if (next.X > Gap && next.X + width > RowWidth)
                next = new SKPointI(Gap, size.Height);
            corners.Add(next);
            next.X += width + Gap;
            size.Width = Math.Max(size.Width, next.X);
            size.Height = Math.Max(size.Height, next.Y + LabelHeight + sprite.Height + Gap);
        }
        return corners;
    }

    public sealed record Cell(string Name, byte[] Png);
}
