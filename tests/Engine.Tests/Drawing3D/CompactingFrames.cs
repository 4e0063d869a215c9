namespace Larkspire.Engine.Tests;

/// <summary>Frames of a card scene three pictures of models wide, drawn with or without the host's compaction of the heap.</summary>
internal static class CompactingFrames
{
    /// <summary>
    /// Runs a test on the frames of such a scene, with the heap compacted after switches of scenes where
    /// <paramref name="asked"/>, as the desktop host asks; the switch is set back after.
    /// </summary>
    public static void Use(bool asked, Action<Gpu, DrawnFrames> test)
    {
        AppContext.SetSwitch(SceneTree.CompactAfterSwitch, asked);
        try
        {
            OffscreenGl.Use(gpu =>
            {
                using var run = CardScene.Run(3 * ModelPictureTests.Side, ModelPictureTests.Side);
                using var frames = new DrawnFrames(run, gpu);
                test(gpu, frames);
            });
        }
        finally
        {
            AppContext.SetSwitch(SceneTree.CompactAfterSwitch, false);
        }
    }
}
