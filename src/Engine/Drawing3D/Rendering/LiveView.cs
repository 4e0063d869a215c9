using System.Diagnostics;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The picture of a camera's models from frame to frame: kept while they rest, drafted while they move.</summary>
internal sealed class LiveView(Gpu gpu) : IIdleResident, IDisposable
{
    // Seconds without a picture after which the view's pictures and pipeline are let go: the room has been left. Both
    // spans are on the game's unscaled clock, so that they last as long at any frame rate.
    private const double IdleSeconds = 2;

    // Seconds that the models have stood still after their fine picture, after which what drew it is let go. A pause
    // shorter than this is taken for one between movements, which would soon need it all again.
    private const double StillSeconds = 2;

    // A pause shorter than this is taken for part of a movement, which a slow fine picture would interrupt.
    private const float SettlingSeconds = 0.12f;

    // Room for the shadow around a thing, as a share of the view.
    private const float ShadowMargin = 0.03f;

    private readonly DraftBudget budget = new();
    private Surface? surface;
    private Shot? shown;
    private int shownFrame;
    private float changedAt;

    private bool isDraft;

    // Set while the picture shown is a coarse one of the whole view, and the full-size one is out of date.
    private bool isTargetBehind;
    private SKImage? shownImage;
    private float? partScale;

    // The scale of the last draft since the last fine picture.
    private float? draftScale;

    // When on the context's clock a picture was last asked for, and the fine one drawn.
    private double shownAt;
    private double? fineAt;

    // Set in a frame in which all of the view is painted over, until a picture is asked for again.
    private bool isCovered;

    // The frame in which the view let go of all once no models were left to show.
    private int? modelsGoneIn;

    /// <summary>How many sets of buffers are held on the graphics card, one for each scale drawn at since the last sweep.</summary>
    public int HeldBuffers => surface?.Buffers.Count ?? 0;

    /// <summary>Whether its models are moving, or have not yet stood still for long.</summary>
    public bool IsWorking => HeldBuffers > 0;

    /// <summary>Whether a picture is held, to be shown again while nothing changes.</summary>
    public bool HasPicture => surface is not null;

    /// <summary>The shot whose picture was asked for last, until the view lets go of it.</summary>
    public Shot? Shown => shown;

    /// <summary>Counts the pictures drawn, so that one shown again can be told from one drawn anew in its place.</summary>
    public int Drawn { get; private set; }

    /// <summary>The picture of the shot, which may be smaller than the view while things move.</summary>
    public SKImage Show(Shot shot, SKSizeI size)
    {
        isCovered = false;
        var changes = shown is null || surface?.Target.Size != size ? SolidPipeline.Whole : shot.ChangesSince(shown);
        // A picture taken out of the run of frames, such as a screenshot, is never a draft.
        var isRunning = surface?.Target.Size == size && Time.Frame == shownFrame + 1;
        (shown, shownFrame, changedAt) = (shot, Time.Frame, changes is null ? changedAt : Time.Real);
        shownAt = gpu.Clock;

        if (isRunning && changes?.Inflate(ShadowMargin).Intersect(SolidPipeline.Whole) is { } area)
            return area.IsEmpty && shownImage is not null ? shownImage : Render(shot, size, area);

        var isSettled = !isRunning || Time.Real - changedAt >= SettlingSeconds;
        if (shownImage is not null && changes is null && !(isDraft && isSettled))
            return shownImage;

        return Render(shot, size, null);
    }

    /// <summary>
    /// Shows nothing in a frame in which what is drawn over the view paints over all of it. The view is still there, so
    /// its picture and pipeline are kept while it is covered, however long; what draws its pictures goes at the end of
    /// the frame, and the next picture asked for is drawn whole and fine at once.
    /// </summary>
    public void Cover()
    {
        if (surface is null)
            return;
        isCovered = true;
        shownAt = gpu.Clock;
    }

    /// <summary>
    /// Once no model is left to be shown, as when the scene of a room has been left, lets go of the picture and of all
    /// that draws it before the next frame draws, rather than after a while: that frame may be the first of a level,
    /// which makes large pictures of its own. Should a model come back, its first picture is drawn whole.
    /// </summary>
    public void BeginDrawing(Gpu gpu)
    {
        // A picture that this frame has asked for already, as its look was taken, is drawn in it.
        if (surface is null || shownFrame == Time.Frame || MeshRenderer.All.Count > 0)
            return;
        gpu.BeginRawDrawing();
        LetGoOfAll();
        gpu.EndRawDrawing();
        NativeHeap.GiveBackFreedMemory(keepingForModels: false);
        if (SceneTree.Compacts)
            modelsGoneIn = Time.Frame;
    }

    /// <summary>
    /// Whether this frame let go of the last models shown, as of a room left for the chapter list in the same scene, in
    /// a host that has the heap compacted after a switch of scenes: their triangles, the largest arrays of the heap, die
    /// only once the frame's camera has let go of its last shot too, and pictures of models wait for the next frame, so
    /// as to be made after the heap has been compacted without them (<see cref="EndFrame"/>) rather than beside them.
    /// </summary>
    public bool HasLetGoOfModels => modelsGoneIn == Time.Frame;

    /// <summary>
    /// Once the models have stood still a while, lets go of all but their picture and what the pipeline keeps of them
    /// to draw the next movement, and hands back to the system what the movement's frames freed. Once no picture has
    /// been asked for in a while, lets go of the picture too, and of the pipeline, with the shot that holds on to the
    /// models shown last; the next picture is then drawn whole.
    /// </summary>
    public void EndFrame(Gpu gpu)
    {
        if (HasLetGoOfModels)
            SceneTree.GiveBackMemory();
        if (surface is null)
            return;
        var (isIdle, isStill) = (gpu.Clock - shownAt >= IdleSeconds, gpu.Clock - fineAt >= StillSeconds);
        // Under a cover no picture is drawn until it goes, so what draws them need not wait.
        isStill |= isCovered && (surface.Buffers.Count > 0 || surface.Coarse.Count > 0);
        if (!isIdle && !isStill)
            return;

        // Skia is told, as around any drawing of the pipeline's own, that OpenGL's bindings change.
        gpu.BeginRawDrawing();
        if (isIdle)
            LetGoOfAll();
        else
        {
            ForgetDrafts();
            fineAt = null;
            // The driver's slots of the last frames still hold what was just deleted.
            DriverSlots.Empty(gpu);
        }
        gpu.EndRawDrawing();
        NativeHeap.GiveBackFreedMemory(keepingForModels: !isIdle);
    }

    // The picture, what draws it, and the shot that holds on to the models shown last: the next picture is drawn whole.
    private void LetGoOfAll()
    {
        Dispose();
        (surface, shown, shownImage, isTargetBehind, partScale, fineAt) = (null, null, null, false, null, null);
        gpu.Release<SolidPipeline>();
        // The driver's slots of the last frames still hold what was just deleted.
        DriverSlots.Empty(gpu);
    }

    /// <summary>Whether the picture shown is the fine one, and what drew it and the drafts before it is still held.</summary>
    public bool HoldsDrafts => surface is { } held && !isDraft && (held.Buffers.Count > 0 || held.Coarse.Count > 0);

    /// <summary>
    /// Lets go at once of all that draws the view's pictures but the fine picture shown, as it would once the models had
    /// stood still a while: the next movement makes it again.
    /// </summary>
    public void LetGoOfDrafts()
    {
        if (!HoldsDrafts)
            return;
        gpu.BeginRawDrawing();
        ForgetDrafts();
        fineAt = null;
        DriverSlots.Empty(gpu);
        gpu.EndRawDrawing();
        NativeHeap.GiveBackFreedMemory(keepingForModels: true);
    }

    private void ForgetDrafts()
    {
        surface!.Buffers.Clear();
        surface.Coarse.Clear();
        gpu.ResidentIfAny<SolidPipeline>()?.Rest();
        partScale = null;
        // A coarse picture of the whole view, shown last as the view was covered mid-movement, went with the rest.
        if (isTargetBehind)
            (shownImage, isTargetBehind) = (null, false);
    }

    public void Dispose() => surface?.Dispose();

    /// <summary>
    /// Lets go of all that draws its pictures but the picture shown, so that a picture drawn apart has the memory; the
    /// next picture of the view makes them again. To be called between <see cref="Gpu.BeginRawDrawing"/> and
    /// <see cref="Gpu.EndRawDrawing"/>.
    /// </summary>
    public void LetGoOfBuffers()
    {
        if (surface is not { Buffers.Count: > 0 })
            return;
        surface.Buffers.Clear();
        partScale = null;
        // The driver's slots of the last frames still hold what was just deleted.
        DriverSlots.Empty(gpu);
    }

    private SKImage Render(Shot shot, SKSizeI size, Rect? draft)
    {
        isDraft = draft is not null;
        Drawn++;
        var isDrawnOnce = false;
        var pipeline = SolidPipeline.Open(gpu);
        try
        {
            if (surface?.Target.Size != size)
            {
                LetGoOfSize();
                surface = new Surface(gpu, size);
            }

            // Only what moved is drawn again into the full-size picture, so it must be up to date.
            if (isTargetBehind && draft is not null)
                draft = SolidPipeline.Whole;
            var (area, finest) = (draft ?? SolidPipeline.Whole, ViewBuffers.FinestScale(size));
            var pixels = (double)size.Width * area.Width * size.Height * area.Height;
            var view = (double)size.Width * size.Height;
            var scale = draft is null ? finest : budget.ScaleFor(pixels, view, finest);
            // While part of the view moves, what stands still is kept at one scale, which may only grow coarser; the
            // buffers of a finer scale of drafts are then not drawn with again in this movement.
            if (draft is { } part && part != SolidPipeline.Whole && partScale is { } kept)
            {
                scale = Math.Min(scale, kept);
                if (scale < kept && kept != finest && surface.Buffers.Holds(kept))
                {
                    surface.Buffers.Remove(kept);
                    HandBackLetGo();
                }
            }
            partScale = draft is { } moved && moved != SolidPipeline.Whole ? scale : null;
            // The buffers of the fine picture are kept for the next movement only where drafts are drawn at its scale
            // too; those that go as soon as it is drawn each go as soon as no later pass reads them.
            var draftsAreFine = (draftScale ?? budget.ScaleFor(pixels, view, finest)) == finest;
            isDrawnOnce = draft is null && !draftsAreFine;
            if (!surface.Buffers.Holds(scale))
                MakeRoomFor(scale, finest);
            var buffers = surface.Buffers.Get(scale, _ => new ViewBuffers(gpu, size, scale, isDrawnOnce));
            // A coarse picture of the whole view is shown at its own size, and enlarged as it is put on the screen.
            var isCoarse = area == SolidPipeline.Whole && buffers.Scale < 1;
            var picture = isCoarse ? surface.Coarse[buffers.Scale] : surface.Whole;

            var started = Stopwatch.GetTimestamp();
            pipeline.Render(shot, buffers, picture.Target, area, new Fineness(isDraft));
            gpu.Gl.Finish();
            budget.Record(pixels * buffers.Scale * buffers.Scale, Stopwatch.GetElapsedTime(started), isDraft);
            (isTargetBehind, shownImage) = (isCoarse, picture.Image);
            fineAt = isDraft ? null : gpu.Clock;
            if (isDraft)
            {
                draftScale = scale;
                return picture.Image;
            }

            pipeline.Sweep();
            // The buffers of the drafts of the movement that has ended: the next may well take other scales.
            draftScale = null;
            if (draftsAreFine)
                surface.Buffers.KeepOnly(scale);
            else
            {
                surface.Buffers.Clear();
                // The driver's slots of the last frames still hold what was just deleted.
                DriverSlots.Empty(gpu);
            }
            surface.Coarse.Sweep();
            foreach (var solid in shot.Solids)
                solid.Model?.PrepareDraft();
            return picture.Image;
        }
        catch when (isDrawnOnce && surface is not null)
        {
            // Buffers that draw one picture give up parts of themselves as its passes end, so none of a picture that
            // failed may be drawn with again.
            surface.Buffers.Clear();
            DriverSlots.Empty(gpu);
            throw;
        }
        finally
        {
            pipeline.Close();
        }
    }

    /// <summary>
    /// Before the view is drawn at another size, as when the bars over a room hide or show, lets go of all that drew it
    /// at the old one, which draws nothing at the new: the picture, the drafts' buffers and what the driver's slots still
    /// hold of them, and the memory that the movement's frames freed, so that the whole fine picture at the new size is
    /// drawn without them: a room's view changes size as a movement begins, such as its tour, with all of that held.
    /// </summary>
    private void LetGoOfSize()
    {
        if (surface is null)
            return;
        surface.Dispose();
        surface = null;
        DriverSlots.Empty(gpu);
        NativeHeap.GiveBack();
    }

    /// <summary>
    /// Before the buffers of a new scale are made, lets go of those that the pictures to come will not draw with: for a
    /// fine picture, every other, with the surfaces kept for drafts; for a draft, the fine picture's, which its movement
    /// does not draw with again before it ends.
    /// </summary>
    private void MakeRoomFor(float scale, float finest)
    {
        var buffers = surface!.Buffers;
        var count = buffers.Count;
        if (scale == finest)
            buffers.Clear();
        else
            buffers.Remove(finest);
        if (buffers.Count != count)
            HandBackLetGo();
    }

    // The driver's slots of the last frames still hold the buffers just deleted, and the heap what the frames of the
    // movement freed: both go back to the system before the buffers of another scale are made beside them, which would
    // otherwise come to what a movement holds at its most and the new buffers on top of it.
    private void HandBackLetGo()
    {
        DriverSlots.Empty(gpu);
        NativeHeap.GiveBack();
    }

    private sealed class Surface : IDisposable
    {
        public Surface(Gpu gpu, SKSizeI size)
        {
            Whole = new Picture(gpu, size);
            Buffers = new(scale => new ViewBuffers(gpu, size, scale));
            Coarse = new(scale => new Picture(gpu, Buffers[scale].Size));
        }

        public Picture Whole { get; }

        public RenderTarget Target => Whole.Target;
        public GlCache<float, ViewBuffers> Buffers { get; }

        /// <summary>Pictures of the whole view at the size of each scale's buffers.</summary>
        public GlCache<float, Picture> Coarse { get; }

        public void Dispose()
        {
            Coarse.Dispose();
            Whole.Dispose();
            Buffers.Dispose();
        }
    }

    /// <summary>A texture to draw into that Skia can show.</summary>
    private sealed class Picture : IDisposable
    {
        public Picture(Gpu gpu, SKSizeI size)
        {
            Target = new RenderTarget(gpu, size, [RenderTarget.Colour]);
            var info = new GRGlTextureInfo((uint)GLEnum.Texture2D, Target[0].Handle, (uint)RenderTarget.Colour);
            using var texture = new GRBackendTexture(size.Width, size.Height, mipmapped: false, info);
            Image = SKImage.FromTexture(
                gpu.Skia,
                texture,
                GRSurfaceOrigin.BottomLeft,
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            );
        }

        public RenderTarget Target { get; }
        public SKImage Image { get; }

        public void Dispose()
        {
            Image.Dispose();
            Target.Dispose();
        }
    }
}
