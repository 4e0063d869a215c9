using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>What Skia keeps on the graphics card for pictures drawn earlier.</summary>
public sealed class CardMemoryTests
{
    private const int Side = 1024;

    [Fact]
    public void A_picture_that_is_no_longer_drawn_leaves_the_card_once_it_has_gone_unused_a_while()
    {
        var picture = new Texture(Side, Side) { HasMipmaps = false };
        picture.SetPixels(0, 0, 1, 1, [Color.White]);
        ShowingUnkept(
            picture,
            Side / 10,
            (gpu, shown, frames) =>
            {
                frames.Draw(2);
                var drawn = CardBytes(gpu);
                shown.Node.Active = false;
                frames.Draw(60);
                Assert.InRange(CardBytes(gpu), 0, drawn - Side * Side * 4);
            }
        );
    }

    [Fact]
    public void Pixels_decoded_for_the_card_are_let_go_of_once_unused_and_drawn_the_same_when_decoded_again()
    {
        var drawn = new Texture(64, 64);
        for (var x = 0; x < 64; x++)
            drawn.SetPixels(x, x, 1, 1, [new Color(x / 64f, 1 - x / 64f, 0.5f, 1)]);
        var png = drawn.EncodePng();
        // Two pictures of the same file share its pixels; the one that stays must keep them.
        var (picture, twin) = (new Texture(png), new Texture(png));
        var corner = twin.GetPixel(0, 0);
        ShownAWhile(
            picture,
            10,
            (_, shown, frames, first) =>
            {
                shown.Node.Active = false;
                frames.Draw(60);
                Assert.False(picture.IsDecoded);
                Assert.Equal(corner, new Texture(png).GetPixel(0, 0));

                shown.Node.Active = true;
                frames.Draw(2);
                Assert.Equal(first, frames.Pixels());
            }
        );
    }

    [Fact]
    public void The_pictures_of_a_tree_that_goes_are_let_go_of_at_once_but_those_drawn_elsewhere_too_stay() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var png = Gradient(64).EncodePng();
            // The shared picture is another file, so that the two share no pixels.
            var (own, shared) = (new Texture(png), new Texture(Gradient(32).EncodePng()));
            var window = CardScene.Showing(own, 10).Node;
            new Node("Shared", window).Add(new SpriteRenderer { Sprite = new Sprite(shared, 10) });
            new Node("Elsewhere").Add(new SpriteRenderer { Sprite = new Sprite(shared, 20) });
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);
            Assert.True(own.IsDecoded && shared.IsDecoded);

            Texture.LetGoOfPicturesOf(window);
            window.Destroy();
            // Far sooner than the context lets go of what goes unused.
            frames.Draw(1);
            Assert.False(own.IsDecoded);
            Assert.True(shared.IsDecoded);

            // What is drawn again after all is kept, and drawn as before.
            var again = CardScene.Showing(own, 10);
            frames.Draw(1);
            var first = frames.Pixels();
            Texture.LetGoOfPicturesOf(again.Node);
            frames.Draw(2);
            Assert.True(own.IsDecoded);
            Assert.Equal(first, frames.Pixels());
        });

    [Fact]
    public void The_pictures_of_a_scene_that_is_left_are_let_go_of_before_the_next_scene_draws_its_first_frame() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            Scenes.Source = Node.NewTemplate;
            var (own, shared) = (new Texture(Gradient(64).EncodePng()), new Texture(Gradient(32).EncodePng()));
            CardScene.Showing(own, 10);
            new Node("Shared").Add(new SpriteRenderer { Sprite = new Sprite(shared, 20) });
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);

            Scenes.Load("Next");
            run.Step();
            // The next scene draws the shared picture again, and before it a picture that looks at what is decoded as
            // it is drawn, as the first large picture of a scene would find it.
            var looking = new Looking(() => own.IsDecoded);
            CardScene.Showing(looking, 10);
            new Node("Shared").Add(new SpriteRenderer { Sprite = new Sprite(shared, 20) });
            frames.Draw(1);
            Assert.Equal([false], looking.Found.Distinct());
            Assert.True(shared.IsDecoded);
        });

    /// <summary>A picture that takes note of something each time that it is drawn.</summary>
    private sealed class Looking(Func<bool> look) : Texture(4, 4)
    {
        public List<bool> Found { get; } = [];

        public override SkiaSharp.SKImage? ImageFor(Gpu? gpu)
        {
            Found.Add(look());
            return base.ImageFor(gpu);
        }
    }

    [Fact]
    public void A_picture_drawn_only_smaller_keeps_its_smaller_copy_alone_and_is_decoded_again_to_be_drawn_whole()
    {
        var png = Gradient(256).EncodePng();
        var picture = new Texture(png);
        ShownAWhile(
            picture,
            25.6f,
            (gpu, shown, frames, small) =>
            {
                Assert.False(picture.IsDecodedWhole);

                // Drawn at its own size, the picture needs its pixels again, and they stay while it is so drawn.
                shown.Node.LocalScale = new(10, 10, 1);
                frames.Draw(60);
                Assert.True(picture.IsDecodedWhole);
                var whole = frames.Pixels();
                Assert.NotEqual(small, whole);

                using var fresh = CardScene.Run();
                var twin = CardScene.Showing(new Texture(png), 25.6f);
                using var twinFrames = new DrawnFrames(fresh, gpu);
                twinFrames.Draw(1);
                Assert.Equal(small, twinFrames.Pixels());
                twin.Node.LocalScale = new(10, 10, 1);
                twinFrames.Draw(1);
                Assert.Equal(whole, twinFrames.Pixels());
            }
        );
    }

    [Fact]
    public void A_smaller_copy_on_the_card_goes_once_unused_while_the_picture_is_drawn_at_another_size()
    {
        var picture = new Texture(Gradient(256).EncodePng());
        ShownAWhile(
            picture,
            25.6f,
            (_, shown, frames, _) =>
            {
                Assert.Equal(1, picture.CopiesOnCard);
                // Halved twice now, rather than once.
                shown.Node.LocalScale = new(0.5f, 0.5f, 1);
                frames.Draw(60);
                Assert.Equal(1, picture.CopiesOnCard);
                Assert.True(picture.IsDecoded);
            }
        );
    }

    [Fact]
    public void A_smaller_copy_drawn_turned_and_cut_by_the_view_leaves_the_card_with_the_picture_and_not_with_the_collector()
    {
        // Turned, the picture's corners lie outside the view, and it is drawn as triangles cut to it, with a shader of
        // the copy; the shader must go when the copy does, as the collector would let go of it on a thread of its own.
        var picture = new Texture(Gradient(256).EncodePng());
        ShowingUnkept(
            picture,
            25.6f,
            (gpu, shown, frames) =>
            {
                shown.Node.LocalEuler = new(0, 0, 30);
                frames.Draw(2);
                Assert.Equal(1, picture.CopiesOnCard);
                var drawn = CardBytes(gpu);
                shown.Node.Active = false;
                frames.Draw(60);
                Assert.Equal(0, picture.CopiesOnCard);
                Assert.InRange(CardBytes(gpu), 0, drawn - 128 * 128 * 4);
            }
        );
    }

    [Fact]
    public void A_widgets_picture_that_lies_outside_the_clip_is_decoded_only_once_it_comes_into_view() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var canvas = new Node("Canvas");
            canvas.Add<Canvas>();
            // A list's view, which shows only what lies within its mask.
            var list = new Node("List", canvas);
            list.Rect.Size = new Vector2(40);
            list.Add<RectMask>();
            Image Row(Node parent, float y, int side)
            {
                var row = new Node("Row", parent);
                (row.Rect.Size, row.Rect.AnchoredPosition) = (new Vector2(30), new Vector2(0, y));
                return row.Add(new Image { Sprite = new Sprite(new Texture(Gradient(side).EncodePng())) });
            }
            var (shown, scrolledOut, offScreen) = (Row(list, 0, 16), Row(list, -40, 17), Row(canvas, 90, 18));
            using var frames = new DrawnFrames(run, gpu);

            frames.Draw(2);
            Assert.Equal(
                (true, false, false),
                (
                    shown.Sprite!.Texture.IsDecoded,
                    scrolledOut.Sprite!.Texture.IsDecoded,
                    offScreen.Sprite!.Texture.IsDecoded
                )
            );
            var before = frames.Pixels();
            scrolledOut.Node.Rect.AnchoredPosition = new Vector2(0, -25);
            frames.Draw(1);
            Assert.True(scrolledOut.Sprite.Texture.IsDecoded);
            Assert.NotEqual(before, frames.Pixels());
        });

    [Fact]
    public void A_picture_drawn_only_smaller_holds_its_own_size_only_while_its_copy_is_made() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var picture = new Texture(Gradient(256).EncodePng());
            CardScene.Showing(picture, 25.6f);
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(1);
            // Well before the context lets go of what goes unused.
            Assert.Equal((true, false), (picture.IsDecoded, picture.IsDecodedWhole));
            var first = frames.Pixels();
            frames.Draw(2);
            Assert.Equal(first, frames.Pixels());
            Assert.False(picture.IsDecodedWhole);
        });

    [Fact]
    public void A_file_checked_for_damage_keeps_none_of_its_pixels_and_a_damaged_one_fails()
    {
        var png = Gradient(16).EncodePng();
        var picture = new Texture(png);
        picture.CheckDecodes();
        // Other tests decode pictures of their own meanwhile, so only this file's pixels are looked for.
        Assert.False(picture.IsDecoded);
        Assert.False(PngFiles.Holds(png));

        // The header alone is read as the picture is made; what follows it is only read as it is decoded. A file cut
        // short decodes as far as it goes, which would leave the rest of the picture clear. A sound header may claim
        // more pixels than any memory holds.
        byte[][] damaged =
        [
            [.. png[..33], .. Enumerable.Repeat((byte)7, png.Length - 33)],
            png[..(png.Length / 2)],
            png[..45],
            Claiming(png, 1_000_000, 1_000_000),
        ];
        Assert.All(damaged, file => Assert.Throws<InvalidDataException>(() => new Texture(file).CheckDecodes()));
    }

    [Fact]
    public void A_picture_longer_than_a_card_holds_or_of_far_more_pixels_than_any_shown_is_damaged_before_any_are_made_and_one_as_long_decodes()
    {
        var side = PngFiles.LongestSide;
        var png = Gradient(16).EncodePng();
        // Refused as the picture is made, from its header alone, before the file is decoded: a square of the longest
        // side would be a gigabyte of pixels, filled in full even where the file holds nothing for them.
        (int Width, int Height)[] claims =
        [
            (20_000, 20_000),
            (side + 1, 1),
            (1, side + 1),
            (side, side),
            (4097, 4096),
            (0, 16),
            (16, -1),
        ];
        Assert.All(
            claims,
            claim => Assert.Throws<InvalidDataException>(() => new Texture(Claiming(png, claim.Width, claim.Height)))
        );
        Assert.Equal(4096, new Texture(Claiming(png, 4096, 4096)).Width);

        var longest = new Texture(side, 1);
        longest.SetPixels(side - 1, 0, 1, 1, [new Color(1, 0, 0, 1)]);
        var shown = new Texture(longest.EncodePng());
        shown.CheckDecodes();
        Assert.Equal((side, 1), (shown.Width, shown.Height));
    }

    // The PNG with its header claiming another size, and its header's checksum made to fit.
    internal static byte[] Claiming(byte[] png, int width, int height)
    {
        var claiming = png.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(claiming.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(claiming.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(claiming.AsSpan(29), Crc32.HashToUInt32(claiming.AsSpan(12, 17)));
        return claiming;
    }

    [Fact]
    public void A_picture_of_a_file_that_is_written_over_hands_back_the_pixels_that_it_shared_with_the_files_others()
    {
        var png = Gradient(24).EncodePng();
        var written = new Texture(png);
        var edge = written.GetPixel(1, 0);
        written.SetPixels(0, 0, 1, 1, [Color.White]);
        Assert.Equal((Color.White, edge), (written.GetPixel(0, 0), written.GetPixel(1, 0)));

        // Whoever takes the file's pixels next is then their only holder, and frees them as it hands them back.
        var shared = PngFiles.Decode(png);
        PngFiles.Release(png, shared);
        Assert.Equal(0, shared.Handle);
        Assert.False(PngFiles.Holds(png));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void What_goes_unused_is_kept_as_long_at_any_frame_rate(int frameRate) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var drawn = new Texture(Side, Side) { HasMipmaps = false };
            drawn.SetPixels(0, 0, 1, 1, [Color.White]);
            var picture = new Texture(drawn.EncodePng()) { HasMipmaps = false };
            var shown = CardScene.Showing(picture, Side / 10);
            using var frames = new DrawnFrames(run, gpu);
            int For(double seconds) => (int)(seconds * frameRate);
            Assert.Equal(TimeSpan.FromSeconds(5), gpu.KeepUnused);
            // What earlier tests left on the shared context would be let go of in the middle, and hide what this holds.
            gpu.Skia.PurgeUnlockedResources(scratchResourcesOnly: false);

            frames.Draw(For(1), frameRate: frameRate);
            var held = CardBytes(gpu);
            shown.Node.Active = false;
            frames.Draw(For(3), frameRate: frameRate);
            Assert.True(picture.IsDecoded);
            Assert.Equal(held, CardBytes(gpu));
            frames.Draw(For(4), frameRate: frameRate);
            Assert.False(picture.IsDecoded);
            Assert.InRange(CardBytes(gpu), 0, held - Side * Side * 4);
        });

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_picture_on_the_card_lets_go_of_its_decoded_pixels_and_is_drawn_and_read_as_they_are(float scale) =>
        OffscreenGl.Use(gpu =>
        {
            // Drawn smaller at the scale of 1, from a smaller copy; drawn larger, whole. Some pixels are clear, and are
            // left out of what it covers; where, differs from case to case, as the cases' files must not be shared.
            var source = Gradient(64);
            source.SetPixels(3, (int)scale, 2, 1, [Color.Clear, Color.Clear]);
            var png = source.EncodePng();
            var picture = new Texture(png);
            byte[] Drawn(Texture shown, Action<Texture> check)
            {
                using var run = CardScene.Run();
                CardScene.Showing(shown, 25.6f).Node.LocalScale = new(scale, scale, 1);
                using var frames = new DrawnFrames(run, gpu);
                frames.Draw(2);
                check(shown);
                return frames.Pixels();
            }

            var inMemory = Drawn(source, _ => { });
            var onCard = Drawn(
                picture,
                _ =>
                {
                    Assert.True(picture.IsDecoded);
                    Assert.False(PngFiles.Holds(png));
                    // 64 pixels drawn over 25 take the copy halved once.
                    var halvings = scale == 1 ? 1 : 0;
                    var drawn = picture.Halved(gpu, halvings)!;
                    Assert.True(drawn.IsTextureBacked);
                    var whole = SKRectI.Create(drawn.Width, drawn.Height);
                    var fromMemory = source.Halved(source.ImageFor(null)!, halvings)!;
                    Assert.NotEmpty(OpaqueAreas.Of(fromMemory, whole));
                    Assert.Equal(OpaqueAreas.Of(fromMemory, whole), OpaqueAreas.Of(drawn, whole));
                }
            );
            Assert.Equal(inMemory, onCard);
            Assert.False(picture.IsDecoded);
            Assert.Equal(source.ToRgba(), picture.ToRgba());
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_on_the_card_takes_smaller_copies_as_the_one_in_memory_does_whichever_way_it_is_first_drawn(
        bool smallFirst
    ) =>
        OffscreenGl.Use(gpu =>
        {
            // The card makes the copies itself from a picture that it has without them, and else they are made from
            // the pixels as it takes them: a mesh drawn small samples them, a sprite at its own size does not.
            var png = Gradient(128).EncodePng();
            byte[] Drawn(Texture picture)
            {
                using var run = CardScene.Run();
                var sprite = CardScene.Showing(picture, 12.8f);
                Vector3[] corners = [new(-3, -1, 0), new(-3, 0.3f, 0), new(-1.7f, -1, 0)];
                var mesh = new Node("Mesh").Add(
                    new FlatMeshRenderer
                    {
                        Mesh = new Mesh
                        {
                            Vertices = corners,
                            Triangles = [0, 1, 2],
                            Uv = [new(0, 0), new(0, 1), new(1, 0)],
                        },
                        Material = new() { Texture = picture },
                    }
                );
                (smallFirst ? sprite.Node : mesh.Node).Active = false;
                using var frames = new DrawnFrames(run, gpu);
                frames.Draw(1);
                (smallFirst ? sprite.Node : mesh.Node).Active = true;
                frames.Draw(1);
                return frames.Pixels();
            }

            // Pixels of their own, which Skia has not put on the card already.
            var decoded = PngFiles.Decode(png);
            var inMemory = new Texture(SKImage.FromPixelCopy(decoded.PeekPixels()));
            PngFiles.Release(png, decoded);
            Assert.Equal(Drawn(inMemory), Drawn(new Texture(png)));
        });

    [Fact]
    public void A_picture_that_a_card_let_go_of_is_decoded_again_and_one_drawn_elsewhere_is_drawn_from_memory() =>
        OffscreenGl.Use(gpu =>
        {
            var picture = new Texture(Gradient(64).EncodePng());
            byte[] DrawnInARun()
            {
                using var run = CardScene.Run();
                CardScene.Showing(picture, 6.4f);
                using var frames = new DrawnFrames(run, gpu);
                frames.Draw(2);
                Assert.True(picture.IsOnCard);
                Assert.Same(picture.ImageFor(gpu), picture.ImageFor(gpu));
                Assert.False(picture.ImageFor(null)!.IsTextureBacked);
                return frames.Pixels();
            }

            var first = DrawnInARun();
            Assert.False(picture.IsDecoded);
            Assert.Equal(first, DrawnInARun());
        });

    [Fact]
    public void A_picture_drawn_by_a_run_that_has_dropped_it_is_not_kept_alive_by_the_context() =>
        OffscreenGl.Use(gpu =>
        {
            // The context outlives the runs that draw with it, and the picture is dropped long before it goes unused.
            var dropped = DrawnOnce(gpu);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(dropped.TryGetTarget(out _));
        });

    [Fact]
    public void What_a_dropped_picture_held_on_the_card_is_freed_by_the_context_rather_than_the_collector() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var shown = ShownOnCard(gpu);
            using var frames = new DrawnFrames(run, gpu);
            frames.Draw(2);
            var held = CardBytes(gpu);
            shown.Sprite = null;
            frames.Draw(2);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            frames.Draw(40);
            Assert.InRange(CardBytes(gpu), 0, held - Side * Side * 4);
        });

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SpriteRenderer ShownOnCard(Gpu gpu)
    {
        var drawn = new Texture(Side, Side) { HasMipmaps = false };
        drawn.SetPixels(0, 0, 1, 1, [Color.White]);
        return CardScene.Showing(new Texture(drawn.EncodePng()) { HasMipmaps = false }, Side / 10);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> DrawnOnce(Gpu gpu)
    {
        var drawn = new Texture(8, 8);
        drawn.SetPixels(0, 0, 1, 1, [Color.White]);
        var picture = new Texture(drawn.EncodePng());
        Assert.NotNull(picture.ImageFor(gpu));
        return new(picture);
    }

    /// <summary>A picture whose every pixel differs from its neighbours, so that any other sampling of it shows.</summary>
    private static Texture Gradient(int side)
    {
        var picture = new Texture(side, side);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
                picture.SetPixels(
                    x,
                    y,
                    1,
                    1,
                    [new Color((float)x / side, (float)y / side, (x * 7 + y * 3) % 16 / 16f, 1)]
                );
        }
        return picture;
    }

    /// <summary>
    /// Shows a picture in a run of its own, on a context that lets go of what a frame did not use as soon as it can.
    /// </summary>
    private static void ShowingUnkept(
        Texture picture,
        float pixelsPerUnit,
        Action<Gpu, SpriteRenderer, DrawnFrames> test
    ) =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            var shown = CardScene.Showing(picture, pixelsPerUnit);
            using var frames = new DrawnFrames(run, gpu);
            CardScene.KeepingUnused(gpu, TimeSpan.Zero, () => test(gpu, shown, frames));
        });

    /// <summary>
    /// Shows a picture as <see cref="ShowingUnkept"/> does for two seconds of frames, over which it stays decoded, and
    /// hands the test the pixels drawn.
    /// </summary>
    private static void ShownAWhile(
        Texture picture,
        float pixelsPerUnit,
        Action<Gpu, SpriteRenderer, DrawnFrames, byte[]> test
    ) =>
        ShowingUnkept(
            picture,
            pixelsPerUnit,
            (gpu, shown, frames) =>
            {
                frames.Draw(60);
                Assert.True(picture.IsDecoded);
                test(gpu, shown, frames, frames.Pixels());
            }
        );

    private static long CardBytes(Gpu gpu)
    {
        gpu.Skia.GetResourceCacheUsage(out _, out var bytes);
        return bytes;
    }
}
