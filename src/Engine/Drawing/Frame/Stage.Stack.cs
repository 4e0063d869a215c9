using SkiaSharp;

namespace Larkspire.Engine;

// Frames drawn in parts from kept pictures of what holds still between the parts that move.
public sealed partial class Stage
{
    private readonly StillStack still = new();

    /// <summary>How many times a kept picture of what holds still has been drawn again, in part or whole.</summary>
    internal int StillUpdates => still.Updates;

    /// <summary>Whether the frame begun last is drawn from the kept pictures of what holds still.</summary>
    internal bool DrawsStill => still.IsUsed(frame);

    /// <summary>
    /// Draws a part of the frame as the pictures of what holds still with the parts that move between them, bringing
    /// the pictures up to date first; false where the frame is not drawn so, and nothing has been drawn.
    /// </summary>
    private bool DrawStill(SKCanvas canvas, SKRect area, Gpu gpu, ScreenLook hidden)
    {
        if (!still.IsUsed(frame))
            return false;
        var whole = SKRectI.Ceiling(area, outwards: true);
        if (!still.Prepare(frame, gpu, whole, (on, phase) => DrawPhase(on, area, gpu, hidden, phase)))
            return false;
        // The first picture is opaque over every pixel of the area, where it may take the place of what lay there
        // without blending, which costs the card less.
        var opaque =
            whole.Left == area.Left
            && whole.Top == area.Top
            && whole.Right == area.Right
            && whole.Bottom == area.Bottom;
        var clip = canvas.DeviceClipBounds;
        var runs = still.Runs;
        for (var i = 0; i < runs.Count; )
        {
            if (runs[i].Picture is { } picture)
            {
                var mode = i == 0 && opaque ? SKBlendMode.Src : SKBlendMode.SrcOver;
                picture.Draw(canvas, brushes.Plain(SKColors.White, mode), clip);
                i++;
                continue;
            }
            // Parts that move are drawn in one walk with those that move after them, up to the first picture that
            // reaches the rectangle: what lies between reaches none of it.
            var (from, to, reaches) = (runs[i].Phase.From, runs[i].Phase.To, runs[i].Reaches(clip));
            for (i++; i < runs.Count && !(runs[i].Picture is not null && runs[i].Reaches(clip)); i++)
            {
                if (runs[i].Picture is null && runs[i].Reaches(clip))
                    (to, reaches) = (runs[i].Phase.To, true);
            }
            if (!reaches)
                continue;
            DrawStack(canvas, area, gpu, null, hidden, new StillPhase(from, to, int.MaxValue, still));
            if (still.IsInexact)
            {
                // Something here does not compose in parts: this part is drawn again as usual, and so is every frame
                // after.
                still.Refuse();
                DrawStack(canvas, area, gpu, null, hidden, null);
                return true;
            }
        }
        return true;
    }

    /// <summary>Draws what a run of the still stack holds into its picture.</summary>
    private void DrawPhase(SKCanvas canvas, SKRect area, Gpu gpu, ScreenLook hidden, StillPhase phase)
    {
        // A picture above another composes with what lies beneath it only as source-over does.
        var unusual = brushes.Unusual;
        DrawStack(canvas, area, gpu, null, hidden, phase);
        if (phase.From > 0 && brushes.Unusual != unusual)
            still.IsInexact = true;
    }

    /// <summary>Takes what the frame changes into the kept pictures of what holds still, or lets go of them.</summary>
    private void NoteStill(ScreenLook now, ScreenLook? earlier, SKRectI whole, List<SKRectI> changes)
    {
        if (earlier is null)
        {
            still.Drop();
            return;
        }
        var changed = 0L;
        foreach (var rect in changes)
        {
            var within = SKRectI.Intersect(rect, whole);
            changed += (long)within.Width * within.Height;
        }
        still.Note(now, earlier, frame, whole, changed, Runtime.Current.TreeVersion);
    }
}
