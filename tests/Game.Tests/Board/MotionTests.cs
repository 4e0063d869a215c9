/*
 * Checks the animation components by running game time and reading positions, scales or pixels at
 * chosen moments. Apart from the gradient, which is captured as a picture, the tests compare node
 * transforms with values worked out from the settings. The moments are picked to tell phases
 * apart, such as the peak of a swing or the middle of a shake.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class MotionTests
{
    [Theory]
    [InlineData(7, 0.45f)]
    [InlineData(5, 0.65f)]
    [InlineData(-3, 0.85f)]
    public void A_collected_icon_dips_and_then_arrives_in_the_time_that_was_promised(float rise, float pace)
    {
        using var game = TestGame.Empty();
        var (icon, goal) = (new Node("Icon"), new Vector3(2, rise, 0));
        var animator = new Node("Animator").Add<MoveAnimator>();
        // Equal bounds fix the length of the first phase, so the total can be computed exactly.
        animator.firstMinTime = animator.firstMaxTime = 0.2f;

        var seconds = animator.PlayCollectionEffect(icon, Vector3.Zero, goal);
        // The second phase grows with the height: a rise of 7 at pace 0.45 gives 0.2 + 7 * 0.2 *
        // 0.45 = 0.83 seconds. Abs makes a goal below the start count the same way.
        Assert.Equal(0.2f + Math.Abs(rise) * 0.2f * pace, seconds, 0.001f);
        game.Wait(0.2);
        // The dip goes below the start whichever way the goal lies.
        Assert.InRange(icon.Position.Y, -1.51f, -0.89f);
        game.Wait(seconds - 0.2).Step(2);
        Assert.Equal(goal, icon.Position);
    }

    [Fact]
    public void A_swaying_node_swings_about_its_first_pose_in_the_channels_that_are_on()
    {
        using var game = TestGame.Empty();
        var node = new Node("Leaf") { LocalPosition = new Vector3(3, 4, 0), LocalScale = new Vector3(2) };
        var sway = node.Add<LinearAnimatior>();
        sway.localTime = sway.posY = sway.sizeX = sway.rotZ = true;
        sway.posXampl = sway.posYampl = sway.sizeXampl = sway.sizeYampl = 0.5f;
        // A frequency of pi/2 puts the sine at 1 after one second and at -1 after three, so Y goes
        // from 4 to 4.5 and then 3.5. Position X and scale Y get the same numbers but stay put,
        // because their switches are off.
        sway.posXfreq = sway.posYfreq = sway.sizeXfreq = sway.sizeYfreq = MathF.PI / 2;
        sway.rotZvelocity = 10;

        game.Wait(1);
        Assert.Equal([3, 4.5, 2.5, 2, 10], Pose());
        game.Wait(2);
        Assert.Equal([3, 3.5, 1.5, 2, 30], Pose());

        double[] Pose() =>
            [
                Math.Round(node.LocalPosition.X, 1),
                Math.Round(node.LocalPosition.Y, 1),
                Math.Round(node.LocalScale.X, 1),
                Math.Round(node.LocalScale.Y, 1),
                Math.Round(node.LocalEuler.Z),
            ];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shaken_node_is_put_back_also_when_the_shake_is_cut_short(bool isCutShort)
    {
        using var game = TestGame.Empty();
        var rest = new Vector3(1, 2, 3);
        var (target, shaker) = (new Node("Camera") { LocalPosition = rest }, new Node("Mix").Add<ShakeAnimator>());
        shaker.StartRoutine(ShakeAnimator.ShakeObject(target, time: 1, shakeAmount: 0.5f, decreaseFactor: 5));
        game.Wait(0.1);
        Assert.InRange(Vector3.Distance(rest, target.LocalPosition), 0.001f, 0.5f);

        if (isCutShort)
            shaker.Node.Destroy();
        // The full shake is over by 0.25 seconds in all. The cut one is checked at 0.14, so that
        // the return to rest comes from the destroyed shaker and not from the shake running out.
        game.Wait(isCutShort ? 0.04 : 0.15);
        Assert.Equal(rest, target.LocalPosition);
    }

    [Fact]
    public void A_watcher_hides_when_its_leader_comes_close_or_goes_and_a_follower_stays_where_it_was_left()
    {
        using var game = TestGame.Empty();
        var (leader, follower) = (new Node("Leader") { Position = new Vector3(5, 0, 0) }, new Node("Follower"));
        var (near, far) = (new Node("Near"), new Node("Far") { Position = new Vector3(9, 0, 0) });
        follower.Add<PositionFollower>().reference = leader;
        // The leader starts 5 away from Near, which is far enough to show it. At distance 1 Near
        // hides, while Far, 8 away, remains.
        near.Add<DistanceWatcher>().reference = far.Add<DistanceWatcher>().reference = leader;
        game.Step();
        Assert.True(near.Active);

        leader.Position = Vector3.UnitX;
        game.Step();
        Assert.Equal((false, true), (near.Active, far.Active));

        leader.DestroyNow();
        game.Step();
        // With the leader gone, the follower keeps the last place it was given, X = 1.
        Assert.Equal((false, Vector3.UnitX), (far.Active, follower.Position));
    }

    [Theory]
    [InlineData(false, "red blue red blue")]
    [InlineData(true, "green green white white")]
    public void A_gradient_shades_its_image_and_the_vertical_one_wins(bool isVertical, string corners)
    {
        using var game = TestGame.Empty();
        var node = new Node("Shaded", UiRoot.Instance?.Canvas.Node);
        node.Add<Image>();
        node.Rect.SizeDelta = new Vector2(400);
        // The bottom colour is left unset and shows as white.
        var gradient = node.Add<ColorGradient>();
        (gradient.leftColor, gradient.rightColor, gradient.topColor) = (new(1, 0, 0), new(0, 0, 1), new(0, 1, 0));
        gradient.isVertical = isVertical;

        var picture = game.Step().Capture();
        // Samples go row by row, the row with the top colour first, each taken 180 pixels from the
        // centre so that they fall near the corners of the image.
        var seen =
            from y in new[] { -180, 180 }
            from x in new[] { -180, 180 }
            let pixel = picture.GetPixel(picture.Width / 2 + x, picture.Height / 2 + y)
            select (pixel.R > 0.5f, pixel.G > 0.5f, pixel.B > 0.5f) switch
            {
                (true, false, false) => "red",
                (false, true, false) => "green",
                (false, false, true) => "blue",
                (true, true, true) => "white",
                _ => $"{pixel}",
            };
        Assert.Equal(corners, string.Join(' ', seen));
    }
}
