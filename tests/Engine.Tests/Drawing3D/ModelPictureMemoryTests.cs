namespace Larkspire.Engine.Tests;

/// <summary>
/// Whether the heap is compacted once the pictures of models shown together are all taken, without the triangles that
/// they built; it counts the collections of the whole process.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class ModelPictureMemoryTests
{
    [Theory]
    [InlineData(false, new[] { false, false, false, false })]
    [InlineData(true, new[] { false, false, true, false })]
    public void Pictures_shown_together_have_the_heap_compacted_once_as_the_last_is_taken_where_the_host_asks(
        bool asked,
        bool[] collectedByFrame
    )
    {
        CompactingFrames.Use(
            asked,
            (_, frames) =>
            {
                var pictures = ModelPictureTests.ShowPictures(3);
                var collected = new List<bool>();
                for (var frame = 0; frame < 4; frame++)
                {
                    var before = GC.CollectionCount(GC.MaxGeneration);
                    frames.Draw(1);
                    collected.Add(GC.CollectionCount(GC.MaxGeneration) > before);
                }
                Assert.All(pictures, picture => Assert.NotNull(picture.ImageFor(null)));
                Assert.Equal(collectedByFrame, collected);
            }
        );
    }

    // A picture as large as a room's has the heap compacted before its buffers are made, and its triangles go in it; a
    // small one, as a style's, or any where the host does not ask, leaves them for the end of the frame. Either way the
    // picture is the same.
    [Theory]
    [InlineData(true, 256, true)]
    [InlineData(false, 256, false)]
    [InlineData(true, 255, false)]
    public void A_large_picture_lets_go_of_its_triangles_in_a_compaction_before_its_buffers_where_the_host_asks(
        bool asked,
        int side,
        bool compactedFirst
    )
    {
        byte[]? alone = null;
        CompactingFrames.Use(false, (gpu, _) => alone = new Texture(Boxes(side, out Model _).ImageFor(gpu)!).ToRgba());
        CompactingFrames.Use(
            asked,
            (gpu, _) =>
            {
                var picture = Boxes(side, out var model);
                gpu.Release<SolidPipeline>();
                var (before, triangles) = (GC.CollectionCount(GC.MaxGeneration), model.Mesh.Triangles.Length);
                var taken = new Texture(picture.ImageFor(gpu)!).ToRgba();
                Assert.Equal(alone, taken);
                Assert.Equal(compactedFirst, model.Mesh.Triangles.Length == 0);
                if (compactedFirst)
                    Assert.True(GC.CollectionCount(GC.MaxGeneration) > before);
                else
                    Assert.Equal(triangles, model.Mesh.Triangles.Length);
            }
        );
    }

    // A picture of a few rounded boxes, one upon another, of a side of so many pixels.
    private static ModelPicture Boxes(int side, out Model model)
    {
        model = new Model(
            "box .5 round=.2 times=3 at=0,0,0",
            Bounds.Around(new(0, 0, 0), Vector3.One),
            new Dictionary<string, Pattern>()
        );
        return new ModelPicture(
            side,
            side,
            model,
            new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero),
            PictureLook.Plain
        );
    }
}
