using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// What the picture of a camera's models holds as its view changes size, and once it is left, measured in the C library's
/// heap.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class LiveViewSizeTests
{
    [Fact]
    public void A_view_that_changes_size_as_it_moves_lets_go_of_what_drew_it_at_the_old_size_before_the_new_is_made() =>
        WithTheSoftwareDriver(
            (gpu, eye, box, frames, view) =>
            {
                void Move() => box.Node.LocalPosition += new Vector3(0.02f, 0, 0);

                // Below the bars of a room, then moving, so that the drafts of the smaller view are held.
                eye.Viewport = new Rect(0, 0.25f, 1, 1);
                frames.Draw(2);
                var atRest = gpu.EngineCardBytes;
                frames.Draw(6, Move);
                var drafts = gpu.EngineCardBytes - atRest;
                Assert.True(view.HeldBuffers > 0 && drafts > 8 << 20, $"{drafts} bytes of drafts");

                // The bars go as it moves on.
                var before = NativeHeap.InUse();
                gpu.MadeTextures = [];
                eye.Viewport = new Rect(0, 0, 1, 1);
                frames.Draw(1, Move);
                var made = gpu.MadeTextures;
                gpu.MadeTextures = null;
                var changed = frames.Pixels();

                // The first made at the new size, its picture of 2 MB, finds nothing of the drafts held, by the view nor
                // by the driver's slots for it, where they would otherwise hold some of them until a later pass takes
                // them.
                var (_, heapInUse) = made.First(texture => texture.Size == new SKSizeI(540, 960));
                Assert.InRange(heapInUse - before, long.MinValue, -drafts + (4 << 20));

                // And the picture is the one that a view of that size draws from nothing.
                box.Enabled = false;
                frames.Draw(1);
                box.Enabled = true;
                frames.Draw(1);
                Assert.Equal(changed, frames.Pixels());
            }
        );

    [Fact]
    public void A_view_that_has_drawn_movements_and_is_left_holds_nothing_of_its_pictures_with_the_driver() =>
        WithTheSoftwareDriver(
            (_, eye, box, frames, view) =>
            {
                void Leave()
                {
                    eye.Enabled = false;
                    frames.Draw(150);
                    Assert.False(view.HasPicture);
                }

                // Once drawn and left, so that what stays with the context for good is made.
                frames.Draw(2);
                Leave();
                var before = NativeHeap.InUse();

                // As on coming back to a room: a fine picture, a short movement, and a fine picture again, each of
                // whose passes is drawn just after the slots were emptied of what the last one read, several times over.
                eye.Enabled = true;
                for (var movement = 0; movement < 4; movement++)
                {
                    frames.Draw(4, () => box.Node.LocalPosition += new Vector3(0.02f, 0, 0));
                    frames.Draw(12);
                }
                Leave();
                Assert.InRange(NativeHeap.InUse() - before, long.MinValue, 4 << 20);
            }
        );

    /// <summary>
    /// Draws a box in a view of its own on the software driver, which alone keeps deleted textures in the slots of its
    /// queued batches.
    /// </summary>
    private static void WithTheSoftwareDriver(Action<Gpu, Camera, MeshRenderer, DrawnFrames, LiveView> test) =>
        OffscreenGl.Use(gpu =>
        {
            if (!DriverSlots.Apply(gpu))
                Assert.Skip("Only the software driver keeps deleted textures in the slots of its queued batches.");
            using var run = CardScene.Run(540, 960);
            var (eye, box) = CardScene.BoxInView();
            using var frames = new DrawnFrames(run, gpu);
            test(gpu, eye, box, frames, gpu.Resident(_ => new LiveView(gpu)));
        });
}
