namespace Larkspire.Engine;

/// <summary>
/// Has a run's pictures of models (<see cref="ModelPicture"/>) taken one a frame while its frames are drawn, so that no
/// two pictures' buffers are ever held at once, nor the driver's copies of them, and a screen that shows several, such
/// as the chapter list, does not stall for all of them in one frame; a picture taken apart, as a screenshot is, takes
/// all at once. Once the pictures asked for are all taken and no view shows models, the pipeline that drew them goes.
/// </summary>
internal sealed class PictureTurns(Gpu gpu) : IIdleResident
{
    // The frames of the context in which the stage draws, in which a picture was taken, and in which one was put off.
    private long drawnIn = -1;
    private long takenIn = -1;
    private long putOffIn = -1;

    // Whether a picture has opened the pipeline since it last went.
    private bool hasOpened;

    // Whether the last picture taken had the heap compacted before its buffers were made, without all that the pictures
    // taken until then built.
    private bool isCompacted;

    public bool IsWorking => false;

    /// <summary>The run's own, made on first use.</summary>
    public static PictureTurns Of(Gpu gpu) => gpu.Resident(static context => new PictureTurns(context));

    /// <summary>Takes note that the stage draws a frame of the run, or looks at what it would change, in this frame.</summary>
    public void Drawing() => drawnIn = gpu.Frame;

    /// <summary>Whether a picture may be taken now; if not, it is asked for again in a later frame.</summary>
    public bool MayTake()
    {
        if (drawnIn != gpu.Frame)
            return true;
        if (takenIn != gpu.Frame && gpu.ResidentIfAny<LiveView>() is not { HasLetGoOfModels: true })
            return true;
        putOffIn = gpu.Frame;
        return false;
    }

    /// <summary>Takes note that a picture was taken, with the pipeline, and whether it had the heap compacted.</summary>
    public void Took(bool isCompacted) => (takenIn, hasOpened, this.isCompacted) = (gpu.Frame, true, isCompacted);

    public void BeginDrawing(Gpu gpu) { }

    public void EndFrame(Gpu gpu)
    {
        // The frame has just ended: it is the one before the context's count.
        var ended = gpu.Frame - 1;
        LetGoOfPipelineOnceDone(gpu);
        // A picture built its model's triangles to be taken, and nothing draws them again: once the last that was asked
        // for is taken, they go with the heap's compaction, rather than stay beside what the screen makes next, unless
        // that picture had the heap compacted itself.
        if (takenIn == ended && putOffIn != ended && !isCompacted)
            SceneTree.GiveBackMemory();
    }

    private void LetGoOfPipelineOnceDone(Gpu gpu)
    {
        // A view of no models, as of a room that has been left, holds on to the pipeline only while it is there.
        var isViewEmpty = gpu.ResidentIfAny<LiveView>() is { HasPicture: true, Shown.Solids.Count: 0 };
        // The frame has just ended: it is the one before the context's count.
        if (!(hasOpened || isViewEmpty) || putOffIn == gpu.Frame - 1 || IsViewDrawn(gpu))
            return;
        hasOpened = false;
        if (gpu.ResidentIfAny<SolidPipeline>() is null)
            return;
        // Skia is told, as around any drawing of the pipeline's own, that OpenGL's bindings change.
        gpu.BeginRawDrawing();
        gpu.Release<SolidPipeline>();
        // The driver's slots of the last frames still hold what was just deleted.
        DriverSlots.Empty(gpu);
        gpu.EndRawDrawing();
        NativeHeap.GiveBackFreedMemory(keepingForModels: false);
    }

    /// <summary>
    /// Whether a view shows models, and so needs the pipeline from frame to frame; a view of none, as of a room that has
    /// been left, is shown without it once it has gone.
    /// </summary>
    public static bool IsViewDrawn(Gpu gpu) =>
        gpu.ResidentIfAny<LiveView>() is { HasPicture: true, Shown.Solids.Count: > 0 };

    public void Dispose() { }
}
