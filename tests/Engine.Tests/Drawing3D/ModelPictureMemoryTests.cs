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
}
