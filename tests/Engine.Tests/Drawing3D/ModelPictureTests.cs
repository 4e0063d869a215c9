using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>When the pictures of models are taken, and what drawing them keeps.</summary>
public sealed class ModelPictureTests
{
    internal const int Side = 64;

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

    [Fact]
    public void A_view_whose_models_have_gone_draws_no_picture_of_nothing_while_pictures_opening_over_it_take_their_turns() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(3 * Side, Side);
            var (_, box) = CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);
            var view = gpu.Resident(_ => new LiveView(gpu));
            var drawn = view.Drawn;

            // As a room's models go as a list of pictures of models opens: the first picture sets up the pipeline,
            // which the view, having let go of its own, must not take for its own to draw a whole picture of nothing.
            box.Enabled = false;
            var pictures = ShowPictures(3);
            var (taken, held) = (new List<int>(), new List<bool>());
            for (var frame = 0; frame < 4; frame++)
            {
                frames.Draw(1);
                taken.Add(pictures.Count(picture => picture.ImageFor(null) is not null));
                held.Add(view.HasPicture);
            }
            Assert.Equal([1, 2, 3, 3], taken);
            Assert.Equal([false, false, false, false], held);
            Assert.Equal(drawn, view.Drawn);
            Assert.Null(gpu.ResidentIfAny<SolidPipeline>());
        });

    [Fact]
    public void Pictures_in_a_lists_view_take_their_turns_before_one_beyond_it_which_is_taken_as_it_comes_into_view() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(Side, Side);
            var canvas = new Node("Canvas");
            canvas.Add<Canvas>();
            var list = new Node("List", canvas);
            list.Rect.Size = new Vector2(40);
            list.Add<RectMask>();
            // The first row lies above the view, as a chapter before the one scrolled to does.
            var rows = new List<Node>();
            var pictures = new List<ModelPicture>();
            foreach (var y in (float[])[30, 8, -8])
            {
                var picture = BoxPicture(16);
                pictures.Add(picture);
                var row = new Node("Row", list);
                (row.Rect.Size, row.Rect.AnchoredPosition) = (new Vector2(16), new Vector2(-10, y));
                row.Add(new Image { Sprite = new Sprite(picture) });
                rows.Add(row);
            }
            var info = new SKImageInfo(Side, Side, SKColorType.Rgba8888);
            using var window = SKSurface.Create(gpu.Skia, budgeted: true, info);
            using var whole = SKSurface.Create(gpu.Skia, budgeted: true, info);
            using var screen = new KeptScreen();
            var stage = run.Runtime.System<Stage>();
            var taken = new List<string>();
            void Show(int frames)
            {
                for (var frame = 0; frame < frames; frame++)
                {
                    run.Step(seconds: 1.0 / 30);
                    screen.Present(window.Canvas, 1, stage, info.Size, info.Rect, gpu, WindowPresenter.SideFill);
                    taken.Add(string.Concat(pictures.Select(picture => picture.ImageFor(null) is null ? '.' : 'T')));
                }
            }

            Show(3);
            rows[0].Rect.AnchoredPosition = new Vector2(10, 8);
            Show(1);
            Assert.Equal([".T.", ".TT", ".TT", "TTT"], taken);
            // The window shows each picture as the screen drawn whole does.
            whole.Canvas.Clear(WindowPresenter.SideFill);
            stage.Draw(whole.Canvas, info.Rect, gpu);
            Assert.Equal(0, SurfaceDifference.Largest(window, whole, info));
        });

    [Fact]
    public void A_picture_drawn_apart_holds_nothing_of_the_one_before_beside_its_buffers_and_draws_as_if_alone() =>
        OffscreenGl.Use(gpu =>
        {
            // Two pictures of rooms, each with a pattern of its own, as the chapter list's are taken one after another.
            (long Most, List<SKSizeI> Made, byte[] Pixels) Take(ModelPicture picture)
            {
                gpu.CountMostOnCardFromNow();
                gpu.MadeTextures = [];
                var pixels = new Texture(picture.ImageFor(gpu)!).ToRgba();
                var made = gpu.MadeTextures.ConvertAll(texture => texture.Size);
                gpu.MadeTextures = null;
                return (gpu.MostEngineCardBytes, made, pixels);
            }

            gpu.Release<SolidPipeline>();
            var alone = Take(Patterned(200));
            gpu.Release<SolidPipeline>();
            Take(Patterned(40));
            var after = Take(Patterned(200));

            // The pipeline and its shadow maps were held from the start, and the first picture's pattern went before
            // the second's buffers were made: at its most the card held what the second alone needs.
            Assert.Equal(alone.Most, after.Most);
            // Its own pattern was on the card before them, so that the image decoded for it was not held beside them.
            Assert.True(
                after.Made.IndexOf(new SKSizeI(256, 256)) < after.Made.IndexOf(new SKSizeI(240, 160)),
                string.Join(" ", after.Made)
            );
            Assert.Equal(alone.Pixels, after.Pixels);
            gpu.Release<SolidPipeline>();
        });

    [Fact]
    public void A_pattern_that_claims_a_picture_too_large_to_show_is_drawn_white_with_no_room_made_for_them() =>
        OffscreenGl.Use(gpu =>
        {
            using var bitmap = new SKBitmap(16, 16);
            bitmap.Erase(new SKColor(40, 90, 160));
            using var image = SKImage.FromBitmap(bitmap);
            var png = image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
            var longest = PngFiles.LongestSide;
            List<SKSizeI> Made(byte[] file)
            {
                var picture = new ModelPicture(
                    Side,
                    Side,
                    new Model(
                        "box 1 round=0 texture=tiles",
                        Bounds.Around(new(0, 0.5f, 0), Vector3.One),
                        new Dictionary<string, Pattern> { ["tiles"] = new(file) }
                    ),
                    new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero),
                    PictureLook.Plain
                );
                gpu.MadeTextures = [];
                Assert.NotNull(picture.ImageFor(gpu));
                var made = gpu.MadeTextures.ConvertAll(texture => texture.Size);
                gpu.MadeTextures = null;
                return made;
            }

            Assert.Contains(new SKSizeI(16, 16), Made(png));
            foreach (
                var (width, height) in new[]
                {
                    (longest + 1, 16),
                    (16, longest + 1),
                    (20_000, 20_000),
                    (longest, longest),
                }
            )
            {
                var made = Made(CardMemoryTests.Claiming(png, width, height));
                Assert.Contains(new SKSizeI(1, 1), made);
                Assert.All(made, size => Assert.True(size.Width <= longest && size.Height <= longest, $"{size}"));
            }
            gpu.Release<SolidPipeline>();
        });

    [Fact]
    public void A_picture_taken_beside_a_view_of_models_has_its_pattern_and_shadows_made_before_its_buffers_and_draws_as_if_alone() =>
        OffscreenGl.Use(gpu =>
        {
            gpu.Release<SolidPipeline>();
            var alone = new Texture(Patterned(200).ImageFor(gpu)!).ToRgba();
            gpu.Release<SolidPipeline>();

            using var run = CardScene.Run(3 * Side, Side);
            CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);
            var view = gpu.ResidentIfAny<LiveView>()!;
            Assert.True(view.HasPicture);

            // As the blueprint of a room is taken while the room is shown under it.
            gpu.MadeTextures = [];
            var beside = new Texture(Patterned(200).ImageFor(gpu)!).ToRgba();
            var made = gpu.MadeTextures.ConvertAll(texture => texture.Size);
            gpu.MadeTextures = null;

            // Its pattern went on the card, as its meshes did and its shadow maps were drawn, before its target and its
            // buffers, so that the image decoded for it was not held beside them; the view kept its picture and the
            // pipeline.
            Assert.True(
                made.IndexOf(new SKSizeI(256, 256)) is >= 0 and var pattern
                    && pattern < made.IndexOf(new SKSizeI(120, 80))
                    && pattern < made.IndexOf(new SKSizeI(240, 160)),
                string.Join(" ", made)
            );
            Assert.Equal(alone, beside);
            Assert.True(view.HasPicture);
            frames.Draw(1);
            Assert.NotNull(gpu.ResidentIfAny<SolidPipeline>());
        });

    // A picture of a room with a pattern of its own, of a shade of its own.
    private static ModelPicture Patterned(byte shade)
    {
        using var bitmap = new SKBitmap(256, 256);
        bitmap.Erase(new SKColor(shade, 90, 160));
        using var image = SKImage.FromBitmap(bitmap);
        var pattern = new Pattern(image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        return new(
            120,
            80,
            new Model(
                "box 1 round=.05 texture=tiles\nbox 4,.1,4 at=0,-.55,0",
                Bounds.Around(new(0, 0, 0), new(4, 1.1f, 4)),
                new Dictionary<string, Pattern> { ["tiles"] = pattern }
            ),
            new Lens(new(0.5f, 1.8f, -3.5f), Quaternion.CreateFromYawPitchRoll(0, 0.35f, 0), new(0.5f, 0.33f), default),
            PictureLook.Plain
        );
    }

    // A picture of a box, of a side of so many pixels.
    private static ModelPicture BoxPicture(int side) =>
        new(
            side,
            side,
            new Model("box 1 round=0", Bounds.Around(new(0, 0.5f, 0), Vector3.One), new Dictionary<string, Pattern>()),
            new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero),
            PictureLook.Plain
        );

    // Flat sprites side by side, each of a picture of a box.
    internal static List<ModelPicture> ShowPictures(int count)
    {
        new Node("Flat") { LocalPosition = new(0, 0, -10) }.Add<Camera>();
        var pictures = new List<ModelPicture>();
        for (var i = 0; i < count; i++)
        {
            var picture = BoxPicture(Side);
            pictures.Add(picture);
            new Node($"Picture{i}") { LocalPosition = new(i - (count - 1) / 2f, 0, 0) }.Add(
                new SpriteRenderer { Sprite = new Sprite(picture, Side) }
            );
        }
        return pictures;
    }
}
