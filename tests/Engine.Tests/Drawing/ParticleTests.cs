/*
 * Steps particle systems and a trail through simulated time and checks them by count, by state or
 * by the colour at points of the drawn world. The expected values follow from rates, lifetimes and
 * the equations of motion, so a change to the stepping shows up as a wrong number or a black
 * pixel.
 */
namespace Larkspire.Engine.Tests;

public sealed class ParticleTests : DrawingTest
{
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.013)]
    public void A_cycle_emits_the_same_count_at_any_frame_rate_and_then_dies_out(double frame)
    {
        var system = new Node().Add(
            new ParticleSystem
            {
                Delay = 0.2f,
                Duration = 1,
                Burst = 3,
                Bursts = [new() { Time = 1, Count = 2 }],
                Rate = 10,
                Lifetime = new(2),
            }
        );
        Run.Step((int)(0.15 / frame), frame);
        Assert.Equal(0, system.ParticleCount);

        Run.Step((int)(1.5 / frame), frame);
        // About 1.6 seconds have passed, and emission ran from 0.2 to 1.2: 3 at the start, 10 by
        // rate and 2 at time 1 make 15. With a lifetime of 2, none has died yet.
        Assert.Equal((15, false, true), (system.ParticleCount, system.IsEmitting, system.IsPlaying));

        Run.Step((int)(2 / frame), frame);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_loop_goes_on_until_stopped_and_can_start_warm()
    {
        var system = new Node().Add(
            new ParticleSystem
            {
                Loop = true,
                Prewarm = true,
                Duration = 0.5f,
                Rate = 20,
                Lifetime = new(1),
            }
        );
        Run.Step();
        // A rate of 20 over a lifetime of 1 settles at about 20 alive, which a warm start must
        // show after the first step.
        Assert.InRange(system.ParticleCount, 19, 23);

        Run.Step(50);
        Assert.InRange(system.ParticleCount, 19, 21);

        system.Stop();
        Run.Step(11);
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0, 2, 1)]
    [InlineData(true, 0, 2, -2)]
    [InlineData(true, 2, 0.86f, -1.14f)]
    public void A_particle_flies_falls_and_slows_in_its_space(bool worldSpace, float drag, float x, float y)
    {
        var node = new Node();
        node.Add(
            new ParticleSystem
            {
                Burst = 1,
                Lifetime = new(5),
                Direction = new(0),
                Speed = new(2),
                Gravity = 4,
                Drag = drag,
                Size = new(0.5f),
                WorldSpace = worldSpace,
                Sprites = [SpriteOf("W")],
                StartColor = Green,
            }
        );
        Run.Step(10);
        node.LocalPosition = new(0, 3, 0);
        // After one second without drag, x is 2 and the fall is 4 / 2 = 2. In local space the
        // node's move adds 3, giving y 1; in world space y stays -2. With drag 2, x is 1 - e^-2,
        // about 0.86.
        Assert.Equal([Green, Color.Black], [At(x, y), At(x + 0.5f, y)]);
    }

    [Fact]
    public void A_trail_marks_the_path_and_is_gone_after_its_lifetime()
    {
        var trail = new Node().Add(
            new TrailRenderer
            {
                Lifetime = 1,
                StartWidth = 1,
                EndWidth = 1,
                StartColor = Red,
                EndColor = Red,
                Sprite = SpriteOf("W"),
            }
        );
        for (var x = -3; x <= 3; x++)
        {
            trail.Node.LocalPosition = new(x, 0, 0);
            Run.Step();
        }
        // A width of 1 reaches 0.5 to either side of the path, so 0.2 is covered and 0.8 is not.
        Assert.Equal([Red, Color.Black], [At(-1.5f, 0.2f), At(-1.5f, 0.8f)]);

        Run.Step(11);
        Assert.Equal(Color.Black, At(2.5f, 0));
    }
}
