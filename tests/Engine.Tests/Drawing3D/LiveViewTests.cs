using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>What the picture of a camera's models holds on the graphics card, through a movement and after it.</summary>
public sealed class LiveViewTests
{
    [Fact]
    public void A_view_whose_drafts_are_coarser_holds_one_scale_of_buffers_at_a_time_and_none_once_settled() =>
        OffscreenGl.Use(gpu =>
        {
            var before = HeldWithoutViews(gpu);
            // Large enough for the drafts of a movement to be coarser than the settled picture.
            using var run = CardScene.Run(540, 960);
            var (eye, box) = CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);

            frames.Draw(2);
            var (start, home) = (frames.Pixels(), box.Node.LocalPosition);
            var view = gpu.Resident(_ => new LiveView(gpu));
            var pipeline = gpu.ResidentIfAny<SolidPipeline>()!;
            // The settled picture's buffers go as soon as it is drawn, since the drafts of the next movement do not
            // draw with them; and those of the drafts' scale, which may only grow coarser, go before the next is drawn.
            Assert.Equal((0, 0, true), (view.HeldBuffers, pipeline.CoveringShadowMaps, gpu.EngineCardBytes > before));
            var drafting = new List<int>();
            frames.Draw(
                12,
                () =>
                {
                    drafting.Add(view.HeldBuffers);
                    box.Node.LocalPosition += new Vector3(0.05f, 0, 0);
                }
            );
            Assert.Equal([1], drafting.Skip(1).Distinct());
            // What measures the frames asks in every one whether the view is at work, and that must allocate nothing,
            // where a thousand of the least object would come to 24 KB.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var ask = 0; ask < 1000; ask++)
                Assert.True(gpu.IsWorking);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, 0, 16 * 1024);
            frames.Draw(12);
            Assert.Equal(0, view.HeldBuffers);
            var settled = frames.Pixels();

            // Still for a few seconds: the picture alone is kept, and shown as it was.
            frames.Draw(150);
            Assert.Equal((0, true, 0), (view.HeldBuffers, view.HasPicture, pipeline.CoveringShadowMaps));
            Assert.Equal(settled, frames.Pixels());

            // A movement after that is drawn over what it covers in the shadow maps, which it gives back as it ends, as
            // it would have from the start.
            frames.Draw(12, () => box.Node.LocalPosition -= new Vector3(0.05f, 0, 0));
            Assert.Equal(2, pipeline.CoveringShadowMaps);
            box.Node.LocalPosition = home;
            frames.Draw(12);
            Assert.Equal(start, frames.Pixels());

            eye.Enabled = false;
            frames.Draw(150);
            Assert.Equal((false, before), (view.HasPicture, gpu.EngineCardBytes));
            eye.Enabled = true;
            gpu.CountMostOnCardFromNow();
            frames.Draw(2);
            Assert.True(view.HasPicture);
            // Nor does the settled picture hold all of its own at once: each of its buffers goes once no later pass
            // reads it, so that at most its surfaces but their depths and two more pictures of its size are held, where
            // all of them together come to seven such pictures.
            var picture = 4L * 1080 * 1920;
            Assert.InRange(gpu.MostEngineCardBytes - gpu.EngineCardBytes, 5 * picture, 5.5 * picture);
            Assert.Equal(start, frames.Pixels());
        });

    /// <summary>What the context holds on the card without the pipeline, as the views of models leave it.</summary>
    private static long HeldWithoutViews(Gpu gpu)
    {
        gpu.Release<SolidPipeline>();
        // The context keeps what cycles the software driver's slots once a view rests: it is made here, before the
        // count, as it is not the view's to let go of.
        gpu.BeginRawDrawing();
        DriverSlots.Empty(gpu);
        gpu.EndRawDrawing();
        return gpu.EngineCardBytes;
    }

    [Fact]
    public void A_view_whose_models_have_all_gone_lets_go_of_all_at_once_and_draws_them_whole_when_they_come_back() =>
        OffscreenGl.Use(gpu =>
        {
            var before = HeldWithoutViews(gpu);
            using var run = CardScene.Run(200, 300);
            var (_, box) = CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);
            var start = frames.Pixels();
            var view = gpu.Resident(_ => new LiveView(gpu));

            // As when the scene of a room is left for a level, which keeps the camera's pass but shows no models: the
            // next frame is drawn with nothing of the room's held, and none is made again for the empty view.
            box.Enabled = false;
            frames.Draw(1);
            Assert.Equal(
                (false, null, before),
                (view.HasPicture, gpu.ResidentIfAny<SolidPipeline>(), gpu.EngineCardBytes)
            );
            frames.Draw(3);
            Assert.Equal((false, before), (view.HasPicture, gpu.EngineCardBytes));

            box.Enabled = true;
            frames.Draw(1);
            Assert.Equal(start, frames.Pixels());
        });

    [Theory]
    [InlineData(540, 960)]
    // A view below the bars of a phone's screen, which could have had buffers of half as many pixels again as its own.
    [InlineData(540, 800)]
    public void A_small_movement_in_a_large_view_is_drafted_within_a_bound_of_pixels_and_leaves_nothing_held_once_settled(
        int width,
        int height
    ) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(width, height);
            var (_, box) = CardScene.BoxInView();
            box.Model = new Model(
                "box 0.2 round=0",
                Bounds.Around(new(0, 0.5f, 0), new(0.2f)),
                new Dictionary<string, Pattern>()
            );
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);
            var view = gpu.Resident(_ => new LiveView(gpu));
            var atRest = gpu.EngineCardBytes;
            gpu.CountMostOnCardFromNow();
            frames.Draw(8, () => box.Node.LocalPosition += new Vector3(0.01f, 0, 0));
            // A part this small could be drafted in time at the finest scale, four samples a pixel, whose buffers would
            // hold some 90 MB, or at one and a half, some 47 MB; within the bound, at one sample a pixel, half as much.
            Assert.InRange(gpu.MostEngineCardBytes - atRest, 1, 26_000_000);
            // Nor, as the drafts are coarser than the fine picture, are any buffers kept for the next movement.
            frames.Draw(6);
            Assert.Equal(0, view.HeldBuffers);
        });

    [Fact]
    public void A_picture_taken_while_a_view_moves_has_the_views_buffers_let_go_first_and_keeps_no_mesh_of_its_own() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(540, 960);
            var (_, box) = CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);
            var view = gpu.Resident(_ => new LiveView(gpu));
            frames.Draw(4, () => box.Node.LocalPosition += new Vector3(0.05f, 0, 0));
            Assert.True(view.HeldBuffers > 0);

            var held = gpu.EngineCardBytes;
            var lens = new Lens(new(0, 1, -6), Quaternion.Identity, new(0.5f), Vector2.Zero);
            SKImage? Take() =>
                new ModelPicture(
                    200,
                    200,
                    new Model(
                        "box 1 round=0",
                        Bounds.Around(new(0, 0.5f, 0), Vector3.One),
                        new Dictionary<string, Pattern>()
                    ),
                    lens,
                    PictureLook.Plain
                ).ImageFor(gpu);
            using var first = Take();
            Assert.NotNull(first);
            Assert.Equal(0, view.HeldBuffers);
            Assert.True(gpu.EngineCardBytes < held, $"{gpu.EngineCardBytes} bytes on the card, from {held}");
            // Nothing of a picture stays on the card once it is taken.
            var afterFirst = gpu.EngineCardBytes;
            using var second = Take();
            Assert.Equal(afterFirst, gpu.EngineCardBytes);

            // The view draws its next picture as before.
            frames.Draw(1, () => box.Node.LocalPosition += new Vector3(0.05f, 0, 0));
            Assert.Equal(1, view.HeldBuffers);
        });

    [Fact]
    public void A_fine_picture_that_fails_leaves_none_of_the_buffers_that_draw_it_once_to_be_drawn_with_again() =>
        OffscreenGl.Use(gpu =>
        {
            byte[] Settled(bool failingFirst)
            {
                using var run = CardScene.Run(540, 960);
                var (eye, _) = CardScene.BoxInView();
                using var frames = new DrawnFrames(run, gpu);
                var view = gpu.Resident(_ => new LiveView(gpu));
                if (failingFirst)
                {
                    // Its drafts are coarser, so the fine picture's buffers give up their parts as its passes end: an
                    // effect that cannot be compiled fails it after the surfaces' depths have gone.
                    var broken = eye.Node.Add<BrokenEffect>();
                    frames.Draw(1);
                    Assert.Contains("does not compile", run.TakeError().Message);
                    Assert.Equal(0, view.HeldBuffers);
                    broken.Enabled = false;
                }
                frames.Draw(12);
                return frames.Pixels();
            }

            Assert.Equal(Settled(failingFirst: false), Settled(failingFirst: true));
        });

    private sealed class BrokenEffect : Component, IImageEffect
    {
        public EffectMaterial? OnRenderImage() => new("not a shader");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_view_painted_over_in_full_draws_nothing_and_holds_no_buffers_and_shows_right_at_once_after(
        bool inWindow,
        bool tiled
    ) =>
        OffscreenGl.Use(gpu =>
        {
            const int side = 300;
            using var run = CardScene.Run(side, side);
            var (_, box) = CardScene.BoxInView();
            // A canvas over everything, filled with an opaque colour, or with tiles of an opaque picture that end cut
            // short at the top and right.
            var cover = new Node("Cover");
            cover.Add<Canvas>();
            cover.Add(tiled ? Tiles(hole: false) : new Image { Color = new(0.2f, 0.4f, 0.6f) });
            cover.Active = false;
            var info = new SKImageInfo(side, side, SKColorType.Rgba8888);
            using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
            using var window = new KeptScreen();
            var stage = run.Runtime.System<Stage>();
            void Draw(int frames, Action? each = null)
            {
                for (var frame = 0; frame < frames; frame++)
                {
                    each?.Invoke();
                    run.Step(seconds: 1.0 / 30);
                    if (inWindow)
                        window.Present(surface.Canvas, 1, stage, info.Size, info.Rect, gpu, WindowPresenter.SideFill);
                    else
                    {
                        stage.Draw(surface.Canvas, info.Rect, gpu);
                        gpu.Skia.Flush(submit: true, synchronous: true);
                    }
                }
            }
            byte[] Pixels()
            {
                using var bitmap = new SKBitmap(info);
                Assert.True(surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0));
                return bitmap.Bytes;
            }
            void Move() => box.Node.LocalPosition += new Vector3(0.05f, 0, 0);

            Draw(2);
            var view = gpu.Resident(_ => new LiveView(gpu));
            Draw(4, Move);
            Assert.True(view.HeldBuffers > 0);

            cover.Active = true;
            Draw(1, Move);
            var drawn = view.Drawn;
            Assert.Equal(0, view.HeldBuffers);
            // However long it is covered, and whatever moves under the cover, nothing is drawn, and the picture and
            // the pipeline are kept for when it shows again.
            Draw(90, Move);
            Assert.Equal((drawn, 0, true), (view.Drawn, view.HeldBuffers, view.HasPicture));
            Assert.NotNull(gpu.ResidentIfAny<SolidPipeline>());

            cover.Active = false;
            Draw(1);
            var shown = Pixels();
            Draw(30);
            Assert.Equal(Pixels(), shown);

            // Nor does a view that has come to show no models under it, as of a room left behind, keep anything.
            cover.Active = true;
            Draw(2);
            box.Enabled = false;
            Draw(75);
            Assert.Equal((false, null), (view.HasPicture, gpu.ResidentIfAny<SolidPipeline>()));
        });

    [Theory]
    [InlineData("faded", false)]
    [InlineData("see-through", false)]
    [InlineData("turned", false)]
    [InlineData("a pixel short", false)]
    [InlineData("masked", false)]
    [InlineData("faded", true)]
    [InlineData("see-through", true)]
    [InlineData("turned", true)]
    [InlineData("a pixel short", true)]
    [InlineData("masked", true)]
    [InlineData("with a hole", true)]
    public void A_view_that_shows_through_or_beside_what_lies_over_it_is_drawn_as_it_moves(string sheet, bool tiled) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(300, 300);
            var (_, box) = CardScene.BoxInView();
            var cover = new Node("Cover");
            cover.Add<Canvas>();
            var holder = new Node("Holder", cover);
            holder.Rect.Size = new Vector2(sheet == "masked" ? 290 : 300);
            var over = new Node("Sheet", holder) { LocalEuler = new(0, 0, sheet == "turned" ? 1 : 0) };
            over.Rect.Size = new Vector2(
                sheet switch
                {
                    "turned" => 400,
                    "a pixel short" => 299,
                    _ => 300,
                }
            );
            var colour = new Color(0.2f, 0.4f, 0.6f);
            var image = over.Add(tiled ? Tiles(hole: sheet == "with a hole") : new Image { Color = colour });
            if (sheet == "see-through")
                image.Color = image.Color.WithAlpha(0.99f);
            if (sheet == "faded")
                cover.Add<CanvasGroup>().Alpha = 0.99f;
            if (sheet == "masked")
                holder.Add<RectMask>();
            using var frames = new DrawnFrames(run, gpu);

            frames.Draw(2);
            var view = gpu.Resident(_ => new LiveView(gpu));
            var drawn = view.Drawn;
            frames.Draw(4, () => box.Node.LocalPosition += new Vector3(0.05f, 0, 0));
            Assert.Equal(drawn + 4, view.Drawn);
        });

    [Theory]
    [InlineData("pop-in", true)]
    [InlineData("lasting fade", false)]
    public void A_view_at_rest_lets_go_of_its_drafts_as_soon_as_a_window_that_will_cover_it_starts_to_fade_in(
        string fade,
        bool isLetGo
    ) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run(300, 300);
            var (_, box) = CardScene.BoxInView();
            var cover = new Node("Cover");
            cover.Add<Canvas>();
            cover.Add(new Image { Color = new(0.2f, 0.4f, 0.6f) });
            if (fade == "pop-in")
                cover.Add(new PopIn { FromScale = 1 });
            else
                cover.Add<CanvasGroup>().Alpha = 0.99f;
            cover.Active = false;
            using var frames = new DrawnFrames(run, gpu);
            void Move() => box.Node.LocalPosition += new Vector3(0.05f, 0, 0);

            frames.Draw(2);
            var view = gpu.Resident(_ => new LiveView(gpu));
            frames.Draw(4, Move);
            // Come to rest: the fine picture is drawn, and what drew the drafts is kept for a while.
            frames.Draw(6);
            var (drawn, shown) = (view.Drawn, frames.Pixels());
            Assert.True(view.HeldBuffers > 0);

            cover.Active = true;
            frames.Draw(1);
            Assert.Equal((drawn, isLetGo ? 0 : 1, true), (view.Drawn, Math.Sign(view.HeldBuffers), view.HasPicture));
            // The window goes before it is in: the picture shown under it is the one kept, not drawn again.
            cover.Active = false;
            frames.Draw(1);
            Assert.Equal(drawn, view.Drawn);
            Assert.Equal(shown, frames.Pixels());

            // What moves under a window that is still fading in goes on being drawn.
            cover.Active = true;
            frames.Draw(2, Move);
            Assert.Equal(drawn + 2, view.Drawn);
        });

    [Fact]
    public void A_view_of_no_models_sets_nothing_up_on_the_card_until_it_has_drawn_some_nor_keeps_it_after_and_shows_nothing_either_way() =>
        OffscreenGl.Use(gpu =>
        {
            gpu.Release<SolidPipeline>();
            using var run = CardScene.Run();
            var (_, box) = CardScene.BoxInView();
            box.Enabled = false;
            using var frames = new DrawnFrames(run, gpu);

            frames.Draw(2);
            var nothing = frames.Pixels();
            Assert.Null(gpu.ResidentIfAny<SolidPipeline>());
            box.Enabled = true;
            frames.Draw(2);
            Assert.NotNull(gpu.ResidentIfAny<SolidPipeline>());
            Assert.NotEqual(nothing, frames.Pixels());
            box.Enabled = false;
            frames.Draw(2);
            Assert.Equal(nothing, frames.Pixels());
            // Nor does a view that has come to show none keep all that draws them, as one of a room left behind.
            Assert.Null(gpu.ResidentIfAny<SolidPipeline>());
        });

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    public void Stillness_and_a_view_not_drawn_last_as_long_at_any_frame_rate(int frameRate) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var (eye, box) = CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);
            var view = gpu.Resident(_ => new LiveView(gpu));
            int For(double seconds) => (int)(seconds * frameRate);

            frames.Draw(For(1.5), frameRate: frameRate);
            Assert.Equal((1, true), (view.HeldBuffers, view.HasPicture));
            frames.Draw(For(1), frameRate: frameRate);
            Assert.Equal((0, true), (view.HeldBuffers, view.HasPicture));

            eye.Enabled = false;
            frames.Draw(For(1.5), frameRate: frameRate);
            Assert.True(view.HasPicture);
            frames.Draw(For(1), frameRate: frameRate);
            Assert.False(view.HasPicture);
        });

    /// <summary>Changes to a box in view, each after what it needs to be set up first.</summary>
    private static readonly Dictionary<string, (Action<MeshRenderer>? First, Action<MeshRenderer> Change)> Changes =
        new()
        {
            ["moves"] = (null, box => box.Node.LocalPosition += new Vector3(0.3f, 0, 0)),
            ["shines"] = (null, box => box.Shine = 1),
            ["is hidden"] = (null, box => box.Enabled = false),
            ["becomes a film"] = (null, box => box.Material = new Material { Color = new(1, 0, 0) }),
            ["has its film tinted"] = (
                box =>
                {
                    // A film shows only over a solid, and only where it is nearer than the solid's own faces.
                    new Node("Under") { LocalPosition = new(0, 0, 0.01f) }.Add(new MeshRenderer { Model = box.Model });
                    box.Material = new Material();
                },
                box => box.Material!.Color = new(0, 0, 1)
            ),
            ["is reshaped"] = (
                null,
                box => box.Mesh!.Vertices = [.. box.Mesh.Vertices.Select(vertex => vertex * 1.5f)]
            ),
            ["is joined by another"] = (
                null,
                box => new Node("Other") { LocalPosition = new(1, 0, 0) }.Add(new MeshRenderer { Model = box.Model })
            ),
        };

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_view_at_rest_shows_its_shot_again_until_a_solid_changes(string change) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var (_, box) = CardScene.BoxInView();
            var (first, then) = Changes[change];
            first?.Invoke(box);
            using var frames = new DrawnFrames(run, gpu);
            var view = gpu.Resident(_ => new LiveView(gpu));

            frames.Draw(2);
            var (still, pixels) = (view.Shown, frames.Pixels());
            frames.Draw(1);
            Assert.Same(still, view.Shown);

            then(box);
            frames.Draw(1);
            Assert.NotSame(still, view.Shown);
            Assert.NotEqual(pixels, frames.Pixels());
        });

    /// <summary>
    /// An image that repeats a picture of 20 by 10 pixels, opaque throughout or but for one pixel, in tiles of 26 by 13,
    /// which do not fit the view a whole number of times.
    /// </summary>
    private static Image Tiles(bool hole)
    {
        var picture = new Texture(20, 10);
        picture.SetPixels(0, 0, 20, 10, [.. Enumerable.Repeat(new Color(0.2f, 0.4f, 0.6f), 200)]);
        if (hole)
            picture.SetPixels(10, 5, 1, 1, [Color.Clear]);
        return new Image
        {
            Sprite = new Sprite(picture),
            Mode = ImageMode.Tiled,
            SliceScale = 1.3f,
        };
    }
}
