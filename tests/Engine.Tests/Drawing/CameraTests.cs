/*
 * Checks that the camera's conversions agree with one another and with the drawn picture, and that
 * a point picks the right box. The tests set the inherited Eye and place nodes in the run, then
 * compare results.
 */
namespace Larkspire.Engine.Tests;

public sealed class CameraTests : DrawingTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Conversions_agree_with_each_other_and_with_the_picture(bool isOrthographic)
    {
        (Eye.IsOrthographic, Eye.Viewport, Eye.LensShift) = (
            isOrthographic,
            new(0.2f, 0, 0.8f, 0.9f),
            new(0.1f, -0.2f)
        );
        (Eye.Node.LocalPosition, Eye.Node.LocalEuler) = (new(1, 2, -10), new(10, -5, 0));
        var point = new Vector3(2, 1, 3);
        Square(Red, size: 1).Node.LocalPosition = point;

        var screen = Eye.WorldToScreen(point);
        var ray = Eye.ScreenToRay(screen.AsVector2());
        Assert.Equal(Red, Run.Runtime.System<Stage>().Capture().GetPixel((int)screen.X, (int)screen.Y));
        Assert.Equal(0, Vector3.Distance(point, Eye.ScreenToWorld(screen)), 0.001);
        // Measuring from the ray's own origin lets this hold wherever along the line the ray
        // starts.
        Assert.Equal(0, Vector3.Distance(point, ray.At(Vector3.Distance(point, ray.Origin))), 0.001);
    }

    [Fact]
    public void The_screen_starts_at_the_bottom_left()
    {
        Assert.Equal(new Vector2(-5, -5), Eye.ScreenToWorld(Vector2.Zero));

        (Eye.IsOrthographic, Eye.FieldOfView) = (false, 90);
        // Ten units ahead, 90 degrees reach 10 units each way: x is 50 + 50, y is 50 + 25, and z
        // is the depth.
        Assert.Equal(0, Vector3.Distance(new(100, 75, 10), Eye.WorldToScreen(new(10, 5, 0))), 0.001);
    }

    [Fact]
    public void A_point_finds_the_nearest_enabled_collider_as_it_is_turned()
    {
        var far = new Node { LocalPosition = new(0, 0, 1) }.Add(new BoxCollider2D { Size = new(10) });
        // Turned, it reaches 2 up but 0.5 sideways, so (0, 1.5) hits it and (1.5, 0) falls through
        // to the far box.
        var near = new Node { LocalEuler = new(0, 0, 90) }.Add(new BoxCollider2D { Size = new(4, 1) });
        Assert.Equal(
            [near, far, null],
            [BoxCollider2D.At(new(0, 1.5f)), BoxCollider2D.At(new(1.5f, 0)), BoxCollider2D.At(new(6, 0))]
        );

        near.Node.Active = false;
        Assert.Same(far, BoxCollider2D.At(new(0, 1.5f)));
    }
}
