/*
 * Checks a camera's pass through its image effect and through its report of changed pixels. The
 * first test draws one scene along two paths that end with the same red, and compares their
 * pixels; the second steps a still scene and measures only the call that reports changes. Both
 * count the bytes allocated by the current thread, after a few uncounted frames.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>What a camera's pass composes of what it sees while there are no models to show, and once there are.</summary>
public sealed class ModelPassTests
{
    [Fact]
    public void A_pass_that_sees_no_models_copies_its_effect_once_and_draws_a_model_that_comes_with_the_effect_as_it_is_then() =>
        OffscreenGl.Use(gpu =>
        {
            // Each call builds its own scene. Both end at a red of 0.75 with the box shown, so a
            // copy of the effect kept from the frames at 0.25 would make the pixels differ.
            byte[] Drawn(bool changedBeforeModel)
            {
                using var run = CardScene.Run();
                var (eye, box) = CardScene.BoxInView();
                var tint = eye.Node.Add(new Tint { Red = changedBeforeModel ? 0.25f : 0.75f });
                using var frames = new DrawnFrames(run, gpu);
                if (changedBeforeModel)
                {
                    // With nothing to show, each frame's look of the pass would copy the effect's material anew.
                    box.Node.Active = false;
                    frames.Draw(5);
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    frames.Draw(50);
                    // Bounds the whole of each frame's drawing, not the pass alone: 50 frames may
                    // allocate 12,800 bytes, 256 each on average.
                    Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 50 * 256);
                    // No frame is drawn between this change and the box's return, so the box's
                    // first frame must itself pick up the new red.
                    tint.Red = 0.75f;
                    box.Node.Active = true;
                }
                frames.Draw(2);
                return frames.Pixels();
            }

            Assert.Equal(Drawn(changedBeforeModel: false), Drawn(changedBeforeModel: true));
        });

    [Fact]
    public void The_look_of_a_view_of_models_at_rest_is_told_frame_after_frame_without_allocating() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = CardScene.Run();
            CardScene.BoxInView();
            var stage = run.Runtime.System<Stage>();
            var info = new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Rgba8888);
            using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
            using var changed = new SKRegion();
            long Allocated(int frames)
            {
                var allocated = 0L;
                for (var frame = 0; frame < frames; frame++)
                {
                    run.Step(seconds: 1.0 / 30);
                    stage.BeginFrame();
                    // Read after the step and the frame's beginning, so that what those allocate
                    // is left out of the sum.
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    stage.ChangedPixels(surface.Canvas, info.Rect, gpu, changed);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                return allocated;
            }

            // The result is dropped: these frames take whatever only the first calls allocate, as
            // the next count must be exactly zero.
            Allocated(5);
            Assert.Equal(0, Allocated(50));
            Assert.True(changed.IsEmpty);
        });

    // Scales the red of each pixel of the picture, from one material whose number it changes.
    private sealed class Tint : Component, IImageEffect
    {
        private readonly EffectMaterial material = new(
            "uniform float _Red; void main() { result = texelFetch(source, ivec2(gl_FragCoord.xy), 0) * vec4(_Red, 1, 1, 1); }"
        );

        public float Red { get; set; }

        /// <summary>
        /// Returns the same object each frame with its number rewritten, so a change of red can't
        /// be told by comparing references.
        /// </summary>
        public EffectMaterial? OnRenderImage()
        {
            material.Floats["_Red"] = Red;
            return material;
        }
    }
}
