using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The picture of a renderer as the masks that reach it cut it, kept while neither it nor they change, and the frame
/// that last looked at it.
/// </summary>
internal sealed class KeptCut
{
    public KeptPicture Picture { get; } = new();

    /// <summary>The number of the last frame of the stage in which the picture was shown or looked at.</summary>
    public long Frame { get; set; } = -1;

    /// <summary>The camera that the picture was looked at for in that frame.</summary>
    public Camera? Camera { get; set; }

    public bool ShowedPicture { get; set; }
}

// Renderers that masks cut, shown from a picture of them as cut while they hold still: a mask that is not a plain
// rectangle costs a layer of its own, which the software driver draws at the cost of a frame of its own.
public sealed partial class Stage
{
    /// <summary>After so many frames without a look, a cut renderer's picture is let go of.</summary>
    private const int UnusedCutFrames = 600;

    private readonly List<Renderer> keptCuts = [];

    /// <summary>
    /// Shows a renderer that masks cut from its kept picture, taking it first if need be; false where it cannot be, or
    /// the renderer or its masks have just changed, and it is then drawn through a layer as usual. The later parts of a
    /// frame do as the first did. It is cut by <see cref="allCutting"/>, the masks that reach it anywhere.
    /// </summary>
    private bool DrawCut(in Painter painter, Renderer renderer, bool keepsInside)
    {
        if (painter.Gpu is not { } gpu || renderer.LocalBounds is not { } local)
            return false;
        if (renderer.Cut is not { } cut)
        {
            renderer.Cut = cut = new KeptCut();
            keptCuts.Add(renderer);
        }
        var picture = cut.Picture;
        if (cut.Frame == frame)
        {
            if (cut.Camera != painter.Camera)
                return false;
            if (cut.ShowedPicture)
                picture.Draw(painter.Canvas, brushes.Plain(SKColors.White, Brushes.ModeOf(renderer.Blend)));
            return cut.ShowedPicture;
        }
        (cut.Frame, cut.Camera, cut.ShowedPicture) = (frame, painter.Camera, false);

        // The picture is of all of the renderer, whatever part of the frame is being drawn: so with every mask that
        // reaches any of it.
        var area = painter.PixelsOf(renderer.Node.World, local);
        if (!IsFinite(area))
        {
            picture.Forget();
            return false;
        }

        var look = picture.Next;
        look.Clear();
        if (!renderer.AddLook(look, painter))
        {
            picture.Forget();
            return false;
        }
        look.Add(keepsInside);
        foreach (var mask in allCutting)
        {
            look.Add(mask);
            look.Add(mask.Sprite);
            look.Add(mask.Sprite?.Texture.LookFor(gpu));
            look.Add(mask.AlphaCutoff);
            look.Add(painter.PixelMatrixOf(mask.Node.World));
        }
        var pixels = Rectangles.Inked(area, painter.Viewport);
        picture.AddPlace(gpu, painter.Viewport, pixels);
        if (
            !picture.IsStill()
            || pixels.IsEmpty
            || (picture.Image is null && !KeepCut(painter, renderer, local, keepsInside, picture, gpu, pixels))
        )
            return false;
        picture.Draw(painter.Canvas, brushes.Plain(SKColors.White, Brushes.ModeOf(renderer.Blend)));
        cut.ShowedPicture = true;
        return true;
    }

    /// <summary>Draws a renderer, cut by its masks, into its kept picture.</summary>
    private bool KeepCut(
        in Painter painter,
        Renderer renderer,
        Rect local,
        bool keepsInside,
        KeptPicture picture,
        Gpu gpu,
        SKRectI pixels
    )
    {
        if (Open(painter, picture, gpu, pixels, out var moved) is not { } canvas)
            return false;
        var saved = canvas.Save();
        try
        {
            // On a clear canvas the renderer and its masks are drawn as they would be in a layer of their own, which
            // the picture then stands for.
            moved.SetTransform(renderer.Node.World);
            canvas.ClipRect(local.ToSkia());
            renderer.Draw(moved);
            if (keepsInside)
                canvas.SaveLayer(brushes.Plain(SKColors.White, SKBlendMode.DstIn));
            foreach (var mask in allCutting)
                moved.DrawMask(mask, keepsInside ? SKBlendMode.SrcOver : SKBlendMode.DstOut);
        }
        catch
        {
            // The guard around the renderer reports it, once, and draws nothing of it in this part of the frame.
            triangles.Clear();
            canvas.RestoreToCount(saved);
            picture.Close();
            picture.Forget();
            throw;
        }
        canvas.RestoreToCount(saved);
        return Taken(picture);
    }

    /// <summary>Lets go of the pictures of cut renderers that are gone, or have not been looked at for long.</summary>
    private void ForgetUnusedCuts()
    {
        for (var i = keptCuts.Count - 1; i >= 0; i--)
        {
            var renderer = keptCuts[i];
            if (renderer is { IsRunning: true, Cut.Frame: var last } && frame - last < UnusedCutFrames)
                continue;
            renderer.Cut?.Picture.Free();
            renderer.Cut = null;
            keptCuts.RemoveAt(i);
        }
    }
}
