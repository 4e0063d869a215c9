using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture of something drawn, kept on the graphics card with the look that it was drawn from, so that it can stand
/// in for the drawing for as long as the look stays exactly the same. A look that has just changed is drawn as usual,
/// and into the picture once it has held still for a frame.
/// </summary>
/// <remarks>
/// The picture is drawn on a surface of its own, then read back into a texture that the card only ever reads: the
/// software driver ends its pass over a frame whenever it comes to draw from a texture that it has drawn into, and
/// starts another, which costs as much as a frame of its own. The surface is let go of once the picture is taken.
/// </remarks>
internal sealed class KeptPicture
{
    private DrawnLook last = new();
    private DrawnLook next = new();
    private bool hasLast;
    private SKSurface? surface;
    private SKSizeI surfaceSize;

    // The card of the surface, and then of the picture taken from it.
    private Gpu? card;

    /// <summary>The look to fill for this frame.</summary>
    public DrawnLook Next => next;

    /// <summary>The picture as it was last seen, if it has been taken.</summary>
    public SKImage? Image { get; private set; }

    /// <summary>The pixel of the canvas on which the picture's top left corner lies.</summary>
    public SKPointI Origin { get; private set; }

    /// <summary>The part of the picture that is not clear: drawing the rest would cost as much and show nothing.</summary>
    public SKRectI Shown { get; private set; }

    /// <summary>
    /// The part of <see cref="Shown"/> outside which the picture is of one colour throughout, <see cref="Even"/>: that
    /// part is filled with the colour, which gives the same pixels for less than reading them; the whole of it where
    /// the picture is not so.
    /// </summary>
    public SKRectI Uneven { get; private set; }

    /// <summary>The colour of the picture round <see cref="Uneven"/>, premultiplied, if there is such a rim.</summary>
    public SKColorF? Even { get; private set; }

    /// <summary>
    /// The largest rectangles of the picture, in pixels of the canvas, in which it is opaque throughout: drawn plainly,
    /// it paints over them in full whatever lies below. None until it is taken.
    /// </summary>
    public ReadOnlySpan<SKRectI> Opaque => opaque;

    /// <summary>Whether <see cref="Opaque"/> is found as the picture is taken, which costs a reading of its pixels.</summary>
    public bool FindsOpaque { get; init; }

    private SKRectI[] opaque = [];

    private SKPaint? fill;

    // The box within the rim, or the whole shown part where there is none, cut into squares of Cell pixels from its
    // top left corner: each the one colour that it is throughout, premultiplied, or Mixed.
    private const int Cell = 16;
    private const uint Mixed = 0x00ffffff;
    private static readonly SKSamplingOptions Pixelwise = new(SKFilterMode.Nearest);
    private uint[] cells = [];

    // Whether each square is opaque throughout: read there over anything, the picture gives its own pixels, which the
    // card then writes without reading the canvas's first, at less cost.
    private bool[] solid = [];
    private SKPaint? copy;
    private SKRectI grid;
    private int columns;

    // The rectangles of one kind of the part drawn in a frame, joined across the squares' rows.
    private readonly List<(uint Colour, SKRectI Rect)> runs = [];
    private readonly List<(uint Colour, SKRectI Rect)> rowRuns = [];

    // About as many pixels as the driver reads from a picture in the time that a draw costs the main thread.
    private const int PixelsToADraw = 1024;

    /// <summary>Adds to <see cref="Next"/> the card and the pixels of the canvas that the picture is taken for.</summary>
    public void AddPlace(Gpu gpu, SKRectI viewport, SKRectI pixels)
    {
        next.Add(gpu);
        foreach (var rect in (ReadOnlySpan<SKRectI>)[viewport, pixels])
        {
            next.Add(rect.Left);
            next.Add(rect.Top);
            next.Add(rect.Right);
            next.Add(rect.Bottom);
        }
    }

    /// <summary>Whether <see cref="Next"/> is the look of last time; if not, the picture is dropped.</summary>
    public bool IsStill()
    {
        if (hasLast && next.SameAs(last))
            return true;
        (last, next, hasLast) = (next, last, true);
        DropImage();
        return false;
    }

    /// <summary>Forgets the last look, so that the next frame cannot be taken for a still one.</summary>
    public void Forget()
    {
        hasLast = false;
        DropImage();
    }

    /// <summary>
    /// A transparent canvas of the size given, on which to draw the picture; a picture taken before is let go of, on
    /// the card that holds it, as the new one takes its place.
    /// </summary>
    public SKCanvas? Open(Gpu gpu, SKRectI pixels)
    {
        DropImage();
        if (surface is null || card != gpu || surfaceSize != pixels.Size)
        {
            FreeSurface();
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            (surface, card, surfaceSize) = (SKSurface.Create(gpu.Skia, budgeted: true, info), gpu, pixels.Size);
        }
        surface?.Canvas.Clear(SKColors.Transparent);
        Origin = pixels.Location;
        return surface?.Canvas;
    }

    /// <summary>
    /// Takes the picture of what was drawn on the canvas from <see cref="Open"/>, into a texture of its own, and lets
    /// go of the surface.
    /// </summary>
    public void Close()
    {
        opaque = [];
        if (surface is null)
            return;
        var info = new SKImageInfo(surfaceSize.Width, surfaceSize.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var pixels = new SKBitmap(info);
        if (!surface.ReadPixels(info, pixels.GetPixels(), info.RowBytes, 0, 0))
        {
            // What cannot be read back is shown from the surface itself, all of it.
            ShowWhole(surface.Snapshot(), info.Rect);
            return;
        }
        Shown = Inked(pixels.GetPixelSpan(), info.Width, info.Height);
        if (FindsOpaque)
            opaque = OpaqueAreas.OfPixels(pixels.GetPixelSpan(), info.Width, info.Height);
        for (var i = 0; i < opaque.Length; i++)
            opaque[i].Offset(Origin.X, Origin.Y);
        (Uneven, Even) = Rim(pixels.GetPixelSpan(), info.Width, Shown);
        grid = Even is null ? Shown : Uneven;
        (cells, solid, columns) = Cells(pixels.GetPixelSpan(), info.Width, grid);
        pixels.SetImmutable();
        using var read = SKImage.FromBitmap(pixels);
        Image = read.ToTextureImage(card!.Skia);
        if (Image is null)
        {
            ShowWhole(surface.Snapshot(), info.Rect);
            return;
        }
        FreeSurface();
    }

    // Shows the whole of an image, read as it is throughout.
    private void ShowWhole(SKImage image, SKRectI rect) =>
        (Image, Shown, Uneven, Even, grid, cells, solid) = (image, rect, rect, null, rect, [], []);

    /// <summary>
    /// Draws the picture where it was taken, pixel for pixel, with the blend mode of <paramref name="paint"/>, whose
    /// colour is white: its rim of one colour is filled with the same mode.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint? paint)
    {
        if (Image is null)
            return;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.Translate(Origin.X, Origin.Y);
        if (Even is { } even)
        {
            fill ??= new SKPaint();
            fill.ColorF = even;
            fill.BlendMode = paint?.BlendMode ?? SKBlendMode.SrcOver;
            var (outer, inner) = (Shown, Uneven);
            if (inner.IsEmpty)
            {
                // No box within: the rim is all that is shown, and bands round an empty box would reach past it.
                canvas.DrawRect(outer, fill);
                canvas.Restore();
                return;
            }
            foreach (
                var band in (ReadOnlySpan<SKRectI>)
                    [
                        new(outer.Left, outer.Top, outer.Right, inner.Top),
                        new(outer.Left, inner.Bottom, outer.Right, outer.Bottom),
                        new(outer.Left, inner.Top, inner.Left, inner.Bottom),
                        new(inner.Right, inner.Top, outer.Right, inner.Bottom),
                    ]
            )
            {
                if (band.Width > 0 && band.Height > 0)
                    canvas.DrawRect(band, fill);
            }
        }
        DrawBox(canvas, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the box within the rim where the canvas is clipped to: each square of one colour is filled with it, a
    /// clear one left out where it would add nothing, and the rest read from the picture, in as few rectangles as the
    /// squares' rows make.
    /// </summary>
    private void DrawBox(SKCanvas canvas, SKPaint? paint)
    {
        if (grid.Width <= 0 || grid.Height <= 0)
            return;
        if (cells.Length == 0)
        {
            canvas.DrawImage(Image, grid, grid, Pixelwise, paint);
            return;
        }
        var clip = canvas.DeviceClipBounds;
        clip.Offset(-Origin.X, -Origin.Y);
        clip.Intersect(grid);
        if (clip.Width <= 0 || clip.Height <= 0)
            return;
        var mode = paint?.BlendMode ?? SKBlendMode.SrcOver;
        var clearAddsNothing = mode is SKBlendMode.SrcOver or SKBlendMode.Plus;
        runs.Clear();
        var (first, last) = ((clip.Left - grid.Left) / Cell, (clip.Right - 1 - grid.Left) / Cell);
        var rowsEnd = (clip.Bottom - 1 - grid.Top) / Cell;
        for (var row = (clip.Top - grid.Top) / Cell; row <= rowsEnd; row++)
        {
            var top = Math.Max(clip.Top, grid.Top + row * Cell);
            var bottom = Math.Min(clip.Bottom, grid.Top + (row + 1) * Cell);
            FindRowRuns(row, first, last, clip, top, bottom);
            foreach (var (colour, rect) in rowRuns)
            {
                // The same run in the row above grows down over this one.
                var joined = false;
                for (var i = 0; i < runs.Count && !joined; i++)
                {
                    var (was, above) = runs[i];
                    joined =
                        was == colour && above.Bottom == top && above.Left == rect.Left && above.Right == rect.Right;
                    if (joined)
                        runs[i] = (was, above with { Bottom = bottom });
                }
                if (!joined)
                    runs.Add((colour, rect));
            }
        }

        // A draw of its own costs more than reading a few pixels: the part is read whole unless what is not read
        // makes up for the draws that it takes.
        var (draws, spared) = (0, 0);
        foreach (var (colour, rect) in runs)
        {
            if (colour == Mixed)
                draws++;
            else
            {
                draws += colour == 0 && clearAddsNothing ? 0 : 1;
                spared += rect.Width * rect.Height;
            }
        }
        if (draws > 1 && spared < (draws - 1) * PixelsToADraw)
        {
            canvas.DrawImage(Image, clip, clip, Pixelwise, Over(clip, paint, mode));
            return;
        }
        fill ??= new SKPaint();
        fill.BlendMode = mode;
        foreach (var (colour, rect) in runs)
        {
            if (colour == Mixed || (colour == 0 && !clearAddsNothing))
                canvas.DrawImage(Image, rect, rect, Pixelwise, Over(rect, paint, mode));
            else if (colour != 0)
            {
                fill.ColorF = Unmultiplied(colour);
                canvas.DrawRect(rect, fill);
            }
        }
    }

    // About as many pixels as the driver must copy rather than blend to make up for the two changes of its state that
    // a copy among blended draws costs it.
    private const int PixelsToAChange = 16384;

    /// <summary>
    /// The paint to read a part of the picture with: where it is drawn over, large enough, and every square that the
    /// part reaches is opaque throughout, one that copies it, which gives the same pixels.
    /// </summary>
    private SKPaint? Over(SKRectI part, SKPaint? paint, SKBlendMode mode)
    {
        if (mode != SKBlendMode.SrcOver || part.Width * part.Height < PixelsToAChange)
            return paint;
        var (left, right) = ((part.Left - grid.Left) / Cell, (part.Right - 1 - grid.Left) / Cell);
        var (top, bottom) = ((part.Top - grid.Top) / Cell, (part.Bottom - 1 - grid.Top) / Cell);
        for (var row = top; row <= bottom; row++)
        {
            if (solid.AsSpan(row * columns + left, right - left + 1).Contains(false))
                return paint;
        }
        return copy ??= new SKPaint { BlendMode = SKBlendMode.Src };
    }

    /// <summary>
    /// Fills <see cref="rowRuns"/> with the runs of one kind along a row of squares, within the clip: a run of one colour
    /// too small to be worth a draw of its own is read with the mixed squares beside it.
    /// </summary>
    private void FindRowRuns(int row, int first, int last, SKRectI clip, int top, int bottom)
    {
        rowRuns.Clear();
        var column = first;
        while (column <= last)
        {
            var colour = cells[row * columns + column];
            var end = column + 1;
            while (end <= last && cells[row * columns + end] == colour)
                end++;
            var left = Math.Max(clip.Left, grid.Left + column * Cell);
            var right = Math.Min(clip.Right, grid.Left + end * Cell);
            column = end;
            if ((right - left) * (bottom - top) < PixelsToADraw)
                colour = Mixed;
            if (colour == Mixed && rowRuns.Count > 0 && rowRuns[^1].Colour == Mixed)
                rowRuns[^1] = (Mixed, rowRuns[^1].Rect with { Right = right });
            else
                rowRuns.Add((colour, new SKRectI(left, top, right, bottom)));
        }
    }

    /// <summary>Lets go of the picture and of the card's memory for it.</summary>
    public void Free()
    {
        Forget();
        FreeSurface();
        card = null;
        fill?.Dispose();
        copy?.Dispose();
        (fill, copy) = (null, null);
    }

    // Called also where the component stops running, which may be on a thread that does not hold the context.
    private void FreeSurface()
    {
        card?.Free(surface);
        surface = null;
    }

    /// <summary>The smallest rectangle outside which the pixels read back, four bytes to each, are clear.</summary>
    private static SKRectI Inked(ReadOnlySpan<byte> pixels, int width, int height)
    {
        const int Alpha = 3;
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                if (pixels[4 * (row + x) + Alpha] == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x + 1));
                (top, bottom) = (Math.Min(top, y), y + 1);
            }
        }
        return left < right ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
    }

    /// <summary>
    /// The box within <paramref name="shown"/> outside which every pixel is the one colour of its corners, and that
    /// colour; the whole of it, and none, where its corners differ or are clear.
    /// </summary>
    private static (SKRectI Uneven, SKColorF? Even) Rim(ReadOnlySpan<byte> pixels, int width, SKRectI shown)
    {
        if (shown.IsEmpty)
            return (shown, null);
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        var corner = words[shown.Top * width + shown.Left];
        if (
            (corner >> 24) == 0
            || words[shown.Top * width + shown.Right - 1] != corner
            || words[(shown.Bottom - 1) * width + shown.Left] != corner
            || words[(shown.Bottom - 1) * width + shown.Right - 1] != corner
        )
            return (shown, null);
        var (left, top, right, bottom) = (shown.Right, shown.Bottom, shown.Left, shown.Top);
        for (var y = shown.Top; y < shown.Bottom; y++)
        {
            var row = words.Slice(y * width + shown.Left, shown.Width);
            var first = row.IndexOfAnyExcept(corner);
            if (first < 0)
                continue;
            var last = row.LastIndexOfAnyExcept(corner);
            (left, right) = (Math.Min(left, shown.Left + first), Math.Max(right, shown.Left + last + 1));
            (top, bottom) = (Math.Min(top, y), y + 1);
        }
        var uneven = left < right ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
        return (uneven, Unmultiplied(corner));
    }

    /// <summary>
    /// The colour of a pixel read back, bytes red, green, blue and alpha in turn, already multiplied by its alpha, as
    /// a fill's colour that reaches the card as the same bytes.
    /// </summary>
    private static SKColorF Unmultiplied(uint pixel)
    {
        var alpha = (pixel >> 24) / 255f;
        return new SKColorF(
            (pixel & 0xff) / 255f / alpha,
            ((pixel >> 8) & 0xff) / 255f / alpha,
            ((pixel >> 16) & 0xff) / 255f / alpha,
            alpha
        );
    }

    /// <summary>
    /// The squares of <paramref name="box"/>, row by row from its top left corner, each with the one colour of all its
    /// pixels, or <see cref="Mixed"/>, and whether it is opaque throughout: and how many there are to a row.
    /// </summary>
    private static (uint[] Cells, bool[] Solid, int Columns) Cells(ReadOnlySpan<byte> pixels, int width, SKRectI box)
    {
        if (box.Width <= 0 || box.Height <= 0)
            return ([], [], 0);
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        var (columns, rows) = ((box.Width + Cell - 1) / Cell, (box.Height + Cell - 1) / Cell);
        var cells = new uint[columns * rows];
        var solid = new bool[columns * rows];
        for (var row = 0; row < rows; row++)
        {
            var (top, bottom) = (box.Top + row * Cell, Math.Min(box.Bottom, box.Top + (row + 1) * Cell));
            for (var column = 0; column < columns; column++)
            {
                var (left, right) = (box.Left + column * Cell, Math.Min(box.Right, box.Left + (column + 1) * Cell));
                var colour = words[top * width + left];
                // A clear pixel holds no colour to fill with but clear itself.
                var even = (colour >> 24) != 0 || colour == 0;
                for (var y = top; y < bottom && even; y++)
                    even = words.Slice(y * width + left, right - left).IndexOfAnyExcept(colour) < 0;
                cells[row * columns + column] = even ? colour : Mixed;
                var opaque = true;
                for (var y = top; y < bottom && opaque; y++)
                    opaque = words.Slice(y * width + left, right - left).IndexOfAnyInRange(0u, 0xfeffffffu) < 0;
                solid[row * columns + column] = opaque;
            }
        }
        return (cells, solid, columns);
    }

    private void DropImage()
    {
        // On the card it was taken on.
        card?.Free(Image);
        (Image, opaque) = (null, []);
    }
}
