using System.Runtime.CompilerServices;

namespace Larkspire.Engine.Tests;

/// <summary>
/// Whether the heap is compacted as a view lets go of the last models that it showed, before pictures of models opening
/// over it are made; it counts the collections of the whole process.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class LiveViewMemoryTests
{
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 3 })]
    [InlineData(true, new[] { 0, 1, 2, 3 })]
    public void A_view_whose_models_have_gone_has_the_heap_compacted_without_them_before_pictures_opening_over_it_where_the_host_asks(
        bool asked,
        int[] takenByFrame
    )
    {
        CompactingFrames.Use(
            asked,
            (gpu, frames) =>
            {
                var model = ShowThenDestroyABox(frames);
                var view = gpu.Resident(_ => new LiveView(gpu));

                // As when a room is left for the chapter list in the same scene: the frame after lets go of all that
                // held the room's models, the camera's last shot of them too, and, where asked, has the heap compacted
                // without them as it ends; the list's pictures then wait for it, to be made in the room that they left.
                var pictures = ModelPictureTests.ShowPictures(3);
                var before = GC.CollectionCount(GC.MaxGeneration);
                var taken = new List<int>();
                for (var frame = 0; frame < 4; frame++)
                {
                    frames.Draw(1);
                    taken.Add(pictures.Count(picture => picture.ImageFor(null) is not null));
                    if (frame == 0)
                    {
                        Assert.Equal(asked, GC.CollectionCount(GC.MaxGeneration) > before);
                        Assert.True(!asked || !model.IsAlive, "The models left are still held.");
                    }
                }
                Assert.Equal(takenByFrame, taken);
                Assert.False(view.HasPicture);
            }
        );
    }

    // Apart, so that nothing of the test's own frame holds on to the model once its node is gone.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ShowThenDestroyABox(DrawnFrames frames)
    {
        var (_, box) = CardScene.BoxInView();
        frames.Draw(2);
        var model = new WeakReference(box.Model);
        box.Node.DestroyNow();
        return model;
    }
}
