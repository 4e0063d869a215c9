/*
 * Runs the clock by which particles are born and die. Play sets it, and each late frame then
 * advances it, removes the dead and emits whatever fell due since the last emission. A particle is
 * stored once with its random values and its exact birth time, which drawing turns into an age.
 * Stop ends only the births, so a system plays on until its list is empty.
 */
namespace Larkspire.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Keeps the division by the cycle finite when Duration is zero, and bounds the cycles that one
    /// frame goes through.
    /// </summary>
    private const float ShortestCycle = 0.01f;

    private readonly List<Particle> particles = [];
    private Random? random;

    // Seconds since the first cycle began; negative during the delay.
    private float clock;
    /// <summary>
    /// Births before this time are done; each emission covers from here up to, but not including,
    /// the clock.
    /// </summary>
    private float emittedUntil;

    public bool IsEmitting { get; private set; }

    /// <summary>Whether particles are still to come or still in the air.</summary>
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    public int ParticleCount => particles.Count;

    /// <summary>Starts from the beginning, leaving particles that are in the air to finish.</summary>
    /// <param name="seed">Repeats a spray exactly; without it, one is drawn from the cosmetic stream.</param>
    public void Play(int? seed = null)
    {
        random = new Random(seed ?? Chance.Cosmetic.Range(0, int.MaxValue));
        // A prewarmed loop starts one longest lifetime in, without the delay, and its first late
        // frame emits all the births since zero.
        var start = Prewarm && Loop ? Math.Max(Lifetime.X, Lifetime.Y) : -Delay;
        for (var i = 0; i < particles.Count; i++)
            particles[i] = particles[i] with { Birth = particles[i].Birth - clock + start };
        (clock, emittedUntil, IsEmitting) = (start, 0, true);
    }

    /// <summary>Emits no more; particles in the air finish.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes the particles in the air.</summary>
    public void Clear() => particles.Clear();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override int FrameOrder => int.MaxValue;

    // Late, so that an effect that is cloned and then placed emits where it was placed.
    protected override void OnLateFrame()
    {
        if (!IsPlaying)
            return;

        clock += Time.Delta;
        // Comes before emission, so that the places of the dead are free under MaxParticles.
        RemoveDead();
        if (IsEmitting && clock > emittedUntil)
            EmitUpToNow();
    }

    private void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < particles.Count; i++)
        {
            if (clock - particles[i].Birth < particles[i].Lifetime)
                particles[kept++] = particles[i];
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    private void EmitUpToNow()
    {
        var cycle = Math.Max(Duration, ShortestCycle);
        var lastCycle = Loop ? (int)(clock / cycle) : 0;
        // Begins with the cycle already under way, as later bursts in it may still be due;
        // EmitIfDue passes over those done.
        for (var i = Loop ? (int)(emittedUntil / cycle) : 0; i <= lastCycle; i++)
        {
            EmitIfDue(i * cycle, Burst);
            foreach (var burst in Bursts)
                EmitIfDue(i * cycle + Math.Min(burst.Time, cycle), burst.Count);
        }

        var end = Loop ? clock : Math.Min(clock, cycle);
        // Particle n is due at n / Rate, so fractions carry over between frames. At Rate 10, from
        // 0.25 to 0.48, n is 3 and 4, born at 0.3 and 0.4.
        for (var n = (int)MathF.Ceiling(emittedUntil * Rate); n < end * Rate; n++)
            Emit(n / Rate);

        emittedUntil = clock;
        // At exactly the cycle's end it still emits, because a burst at that moment is due only
        // once the clock has passed it.
        IsEmitting = Loop || clock <= cycle;
    }

    private void EmitIfDue(float time, int count)
    {
        if (time < emittedUntil || time >= clock)
            return;
        for (var i = 0; i < count; i++)
            Emit(time);
    }

    private void Emit(float birth)
    {
        // Births over the limit are dropped, not put off.
        if (particles.Count >= MaxParticles || random is null)
            return;

        // The order of random draws from here on decides what a seed repeats.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Within(Direction)));
        var heading = new Vector2(cos, sin);
        var origin = new Vector3(BirthPlace(heading) * Area / 2, 0);
        var velocity = new Vector3(heading * Within(Speed), 0);
        var space = WorldSpace ? Node.WorldMatrix : Matrix4x4.Identity;
        particles.Add(
            new Particle(
                birth,
                Within(Lifetime),
                Vector3.Transform(origin, space),
                Vector3.TransformNormal(velocity, space),
                space.UnitLength(),
                Within(Size),
                float.DegreesToRadians(Within(Rotation)),
                float.DegreesToRadians(Within(Spin)),
                Variant: random.Next(),
                Shade: random.Next()
            )
        );
    }

    /// <summary>
    /// Gives a place from -1 to 1 on each axis. The square root spreads births evenly over the
    /// disc: a quarter of them fall within half the radius, which is a quarter of the area.
    /// </summary>
    private Vector2 BirthPlace(Vector2 heading) =>
        Shape switch
        {
            EmitterShape.Ring => heading,
            EmitterShape.Box => new Vector2(Within(new(-1, 1)), Within(new(-1, 1))),
            _ => heading * MathF.Sqrt(Within(new(0, 1))),
        };

    private float Within(Vector2 range) => float.Lerp(range.X, range.Y, random?.NextSingle() ?? 0);
}
