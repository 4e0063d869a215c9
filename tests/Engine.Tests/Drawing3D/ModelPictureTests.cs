namespace Larkspire.Engine.Tests;

/// <summary>When the pictures of models are taken, and what drawing them keeps.</summary>
public sealed class ModelPictureTests
{
    private const int Side = 64;

    [Fact]
    public void Pictures_shown_together_are_taken_one_a_frame_and_the_pipeline_goes_with_the_last_as_no_view_needs_it() =>
        OffscreenGl.Use(gpu =>
        {
            gpu.Release<SolidPipeline>();
            byte[] drawn;
            using (var run = CardScene.Run(3 * Side, Side))
            {
                var pictures = ShowPictures(3);
                using var frames = new DrawnFrames(run, gpu);
                var (taken, piped) = (new List<int>(), new List<bool>());
                for (var frame = 0; frame < 4; frame++)
                {
                    frames.Draw(1);
                    // Without a context a picture only tells whether it has been taken.
                    taken.Add(pictures.Count(picture => picture.ImageFor(null) is not null));
                    piped.Add(gpu.ResidentIfAny<SolidPipeline>() is not null);
                }
                Assert.Equal([1, 2, 3, 3], taken);
                Assert.Equal([true, true, false, false], piped);
                drawn = frames.Pixels();
            }

            // A capture shows all of them at once, as the frames show them once all are taken.
            using (var run = CardScene.Run(3 * Side, Side))
            {
                var pictures = ShowPictures(3);
                var stage = run.Runtime.System<Stage>();
                stage.CaptureGpu = gpu;
                run.Step(seconds: 1.0 / 30);
                var capture = stage.Capture();
                Assert.All(pictures, picture => Assert.NotNull(picture.ImageFor(null)));
                Assert.Equal(drawn, capture.ToRgba());
                Assert.Null(gpu.ResidentIfAny<SolidPipeline>());
            }
        });

    [Fact]
    public void A_picture_taken_beside_a_view_of_models_leaves_the_pipeline_to_the_view() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(3 * Side, Side);
            CardScene.BoxInView();
            var picture = ShowPictures(1).Single();
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(3);
            Assert.NotNull(picture.ImageFor(null));
            Assert.NotNull(gpu.ResidentIfAny<SolidPipeline>());
            Assert.True(gpu.ResidentIfAny<LiveView>()!.HasPicture);
        });

    // Flat sprites side by side, each of a picture of a box.
    private static List<ModelPicture> ShowPictures(int count)
    {
        new Node("Flat") { LocalPosition = new(0, 0, -10) }.Add<Camera>();
        var lens = new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero);
        var pictures = new List<ModelPicture>();
        for (var i = 0; i < count; i++)
        {
            var model = new Model(
                "box 1 round=0",
                Bounds.Around(new(0, 0.5f, 0), Vector3.One),
                new Dictionary<string, Pattern>()
            );
            var picture = new ModelPicture(Side, Side, model, lens, PictureLook.Plain);
            pictures.Add(picture);
            new Node($"Picture{i}") { LocalPosition = new(i - (count - 1) / 2f, 0, 0) }.Add(
                new SpriteRenderer { Sprite = new Sprite(picture, Side) }
            );
        }
        return pictures;
    }
}
