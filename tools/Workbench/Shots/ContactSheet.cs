/*
 * Lays saved pictures out in a grid and writes the grid as PNG files. Save splits the list into
 * pages, SavePage sizes and encodes one page, and DrawCell places one picture with its caption. An
 * empty list writes nothing.
 */
using SkiaSharp;

namespace Larkspire.Workbench;

/// <summary>Many pictures side by side, each over its name.</summary>
internal static class ContactSheet
{
    private const int Columns = 6;
    private const int Rows = 2;
    private const int CellWidth = 320;
    private const int Gap = 10;
    private const int CaptionHeight = 26;

    /// <summary>Writes <c>stem.png</c>, then <c>stem-2.png</c> and so on for what does not fit.</summary>
    public static void Save(IReadOnlyList<string> files, string stem)
    {
        // A page holds 12 pictures, so 25 files give stem.png, stem-2.png and stem-3.png.
        foreach (var (index, page) in files.Chunk(Columns * Rows).Index())
            SavePage(page, index == 0 ? $"{stem}.png" : $"{stem}-{index + 1}.png");
    }

    private static void SavePage(string[] files, string path)
    {
        // The first picture sets the cell shape for the page: 1000 by 2000 gives a cell of 320 by
        // 640. Others are fitted inside it without distortion.
        var first = SKBitmap.DecodeBounds(files[0]);
        var cell = new SKSizeI(CellWidth, CellWidth * first.Height / first.Width);
        var pitch = new SKSizeI(cell.Width + Gap, cell.Height + CaptionHeight + Gap);
        // Rows are rounded up: 7 files need (7 + 5) / 6 = 2 rows, while 3 files give a sheet only
        // 3 columns wide.
        var (columns, rows) = (Math.Min(files.Length, Columns), (files.Length + Columns - 1) / Columns);
        using var surface = SKSurface.Create(new SKImageInfo(columns * pitch.Width + Gap, rows * pitch.Height + Gap));
        surface.Canvas.Clear(new SKColor(0x20, 0x1c, 0x30));
        foreach (var (index, file) in files.Index())
        {
            // Index 7 falls in column 1 of row 1. Each pitch includes one gap, and the surface
            // adds one more for the far edge.
            var corner = new SKPoint(Gap + index % Columns * pitch.Width, Gap + index / Columns * pitch.Height);
            DrawCell(surface.Canvas, file, SKRect.Create(corner, cell));
        }

        using var sheet = surface.Snapshot();
        using var png = sheet.Encode();
        File.WriteAllBytes(path, png.ToArray());
    }

    private static void DrawCell(SKCanvas canvas, string file, SKRect area)
    {
        using var image = SKImage.FromEncodedData(file);
        using var font = new SKFont(Fonts.Get(FontWeight.Bold), 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawImage(
            image,
            area.AspectFit(image.Info.Size),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
        );
        // The baseline lies 16 + 4 = 20 below the picture, within the caption's 26.
        canvas.DrawText(
            Path.GetFileNameWithoutExtension(file),
            area.MidX,
            area.Bottom + font.Size + 4,
            SKTextAlign.Center,
            font,
            ink
        );
    }
}
