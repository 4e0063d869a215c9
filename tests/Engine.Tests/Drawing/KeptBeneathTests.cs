namespace Larkspire.Engine.Tests;

/// <summary>
/// What lies under a branch that moves over a still screen is shown from a picture of it, once it has held still for
/// some frames, pixel for pixel as drawing it would show it; a change beneath where the branch moves is drawn as usual
/// until it holds still again, or, when it goes on, from the renderer that changed on.
/// </summary>
public sealed class KeptBeneathTests() : DrawingTest(Side)
{
    // Wide enough that the changes far from the hand are drawn apart from those around it.
    private const int Side = 300;

    [Fact]
    public void What_a_branch_moves_over_is_shown_from_its_picture_while_it_holds_still()
    {
        // A board of squares, a dim over it, a square that may pulse under the hand, one that moves from under it, and one
        // far from it.
        Square(Blue, size: 8);
        var under = Square(Green, size: 1);
        (under.Node.LocalPosition, under.SortingOrder) = (new(1, 1, 0), 1);
        var spot = Square(Red, size: 1);
        spot.Node.LocalPosition = new(0, 1, 0);
        var far = Square(Green, size: 1);
        (far.Node.LocalPosition, far.SortingOrder) = (new(-4, -4, 0), 1);
        var dim = Square(Color.Black with { A = 0.5f }, size: 10);
        dim.SortingOrder = 2;
        var hand = new Node("Hand");
        hand.Add<KeptBeneath>();
        var finger = Square(Red, hand, size: 1);
        finger.SortingOrder = 3;

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            var stage = Run.Runtime.System<Stage>();
            var step = 0;
            void Show(int count, bool over, string what, Action? each = null)
            {
                for (var frame = 0; frame < count; frame++)
                {
                    // Back and forth over the square beneath, six pixels a frame.
                    hand.LocalPosition = new(0.2f * Math.Abs(step++ % 20 - 10), 1, 0);
                    each?.Invoke();
                    frames.Show();
                    Assert.Equal(0, frames.Difference());
                    if (frame == count - 1)
                        Assert.True(stage.DrewOverBeneath == over, $"{what}, frame {frame}");
                }
            }

            Show(30, over: true, "The hand has moved over a still screen");
            Show(6, over: true, "What changes far from the hand", () => far.Color = step % 2 == 0 ? Red : Green);
            under.Color = Red;
            Show(1, over: false, "The square under the hand has changed");
            Show(12, over: true, "It held still again");
            Show(12, over: true, "It pulses on", () => under.Color = step % 2 == 0 ? Red : Green);
            dim.Color = Color.Black with { A = 0.4f };
            Show(1, over: false, "The dim, drawn after the square that pulses, has changed");
            Show(12, over: true, "It held still again");
            spot.Node.LocalPosition = new(-4, 4, 0);
            Show(1, over: false, "A square has moved from under the hand");
            Show(12, over: true, "It held still again");
            hand.Get<KeptBeneath>()!.Enabled = false;
            Show(2, over: false, "Nothing is kept beneath a branch that is not marked");
        });
    }
}
