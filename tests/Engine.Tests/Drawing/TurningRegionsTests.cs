using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A large part that turns slowly is drawn again region by region: near its pivot its pixels move less than at its rim,
/// so they are drawn less often, and no pixel of any region lies more than half a pixel from where it would be drawn
/// anew. Drawn whole, it is drawn once where it lies.
/// </summary>
public sealed class TurningRegionsTests() : DrawingTest(Side)
{
    private const int Side = 320;
    private const int Moving = 40;

    // Degrees a frame: the rim, past 200 pixels from the pivot, moves about 0.4 of a pixel a frame, and what lies
    // within 120 pixels of it less than a quarter.
    private const float Step = 0.115f;

    private static readonly SKPoint Pivot = new(Side / 2, Side / 2);

    // How far from the pivot any pixel of the part lies: its half side of 140, across.
    private static readonly float Reach = 140 * MathF.Sqrt(2) + 1;

    [Fact]
    public void A_turning_part_is_drawn_near_its_pivot_less_often_than_at_its_rim()
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var node = new Node("Turning", canvas);
        node.Rect.Size = new Vector2(280);
        var probe = node.Add<NotedRect>();
        probe.Color = Green;
        var (nearPivot, atRim) = (new SKPointI(Side / 2, Side / 2), new SKPointI(25, 25));

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var (shownNear, shownRim) = (0f, 0f);
            var (drawnNear, drawnRim) = (0, 0);
            for (var frame = 1; frame <= Moving; frame++)
            {
                node.LocalEuler += new Vector3(0, 0, Step);
                probe.Draws.Clear();
                probe.Clips.Clear();
                frames.Show();
                Assert.InRange(frames.DifferenceFromShown(), 0, 2);
                var actual = frame * Step * MathF.PI / 180;
                foreach (var (drawn, clip) in probe.Draws.Zip(probe.Clips))
                {
                    // No pixel that the draw may paint lies more than half a pixel from where the part lies now.
                    var off = Math.Abs(Angle(drawn.Matrix) - actual);
                    Assert.InRange(MathF.Min(Farthest(clip), Reach) * off, 0, 0.5f + 1e-3f);
                    if (clip.Contains(nearPivot.X, nearPivot.Y))
                        (drawnNear, shownNear) = (
                            drawnNear + (Angle(drawn.Matrix) != shownNear ? 1 : 0),
                            Angle(drawn.Matrix)
                        );
                    if (clip.Contains(atRim.X, atRim.Y))
                        (drawnRim, shownRim) = (
                            drawnRim + (Angle(drawn.Matrix) != shownRim ? 1 : 0),
                            Angle(drawn.Matrix)
                        );
                }
            }
            Assert.InRange(drawnRim, Moving - 1, Moving);
            Assert.InRange(drawnNear, Moving / 8, Moving / 2 + 1);

            // Drawn whole, the part is drawn once, uncut, where it lies.
            probe.Draws.Clear();
            probe.Clips.Clear();
            frames.Difference();
            var (whole, cut) = Assert.Single(probe.Draws.Zip(probe.Clips));
            Assert.Equal(Moving * Step * MathF.PI / 180, Angle(whole.Matrix), 1e-4f);
            Assert.Equal(new SKRectI(0, 0, Side, Side), cut);

            // Come to rest, it is drawn where it lies.
            frames.Show();
            Assert.Equal(0, frames.Difference());
        });
    }

    private static float Angle(SKMatrix matrix) => MathF.Abs(MathF.Atan2(matrix.SkewY, matrix.ScaleX));

    /// <summary>How far from the pivot the farthest corner of some pixels lies.</summary>
    private static float Farthest(SKRectI pixels)
    {
        var most = 0f;
        foreach (
            var (x, y) in new[]
            {
                (pixels.Left, pixels.Top),
                (pixels.Right, pixels.Top),
                (pixels.Left, pixels.Bottom),
                (pixels.Right, pixels.Bottom),
            }
        )
            most = MathF.Max(most, (new SKPoint(x, y) - Pivot).Length);
        return most;
    }
}
