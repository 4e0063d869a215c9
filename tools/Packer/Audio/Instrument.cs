namespace Larkspire.Packer;

/// <summary>A timbre: decaying sine partials and a band of noise, both of which follow the note's pitch.</summary>
internal sealed record Instrument
{
    /// <summary>A sound has faded from hearing after this many time constants.</summary>
    private const float Audible = 6;

    /// <summary>Ratio to the pitch, gain, and decay time of each partial.</summary>
    public required Vector3[] Partials { get; init; }

    /// <summary>Ratio to the pitch, gain, decay time and resonance of the noise band.</summary>
    public Vector4 Noise { get; init; }

    public float Attack { get; init; }

    /// <summary>The fade after the note's end; 0 lets it ring.</summary>
    public float Release { get; init; }

    /// <summary>The semitones off pitch at which a note starts, and how quickly it settles.</summary>
    public Vector2 Bend { get; init; }

    /// <summary>Rate in hertz and depth in semitones.</summary>
    public Vector2 Vibrato { get; init; }

    public static Instrument Read(YamlValue value)
    {
        var map = value.AsMap().Allow("partials", "noise", "attack", "release", "bend", "vibrato");
        return new Instrument
        {
            Partials = [.. map["partials"]?.AsList().Select(partial => new Vector3(partial.AsFloats(3))) ?? []],
            Noise = map["noise"] is { } noise ? new Vector4(noise.AsFloats(4)) : default,
            Attack = map["attack"]?.AsFloat() ?? 0.002f,
            Release = map["release"]?.AsFloat() ?? 0,
            Bend = map["bend"]?.AsVector2() ?? new Vector2(0, 1),
            Vibrato = map["vibrato"]?.AsVector2() ?? default,
        };
    }

    /// <param name="glide">The semitones by which the pitch moves during the note.</param>
    public float[] Play(float hertz, float seconds, float glide, RandomStream random)
    {
        const float Tick = 1f / Score.SampleRate;
        var ringing = Partials.Select(partial => partial.Z).Append(Noise.Z).Max() * Audible;
        var length = Release > 0 ? Math.Min(ringing, seconds + Release) : ringing;
        var samples = new float[(int)(length * Score.SampleRate)];
        var gains = Partials.Select(partial => partial.Y).ToArray();
        var fades = Partials.Select(partial => MathF.Exp(-Tick / partial.Z)).ToArray();
        var band = new BandPass();
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * Tick;
            var cycles = hertz * MathF.Pow(2, SemitonesAt(time, seconds, glide) / 12) * Tick;
            var sum = 0f;
            for (var p = 0; p < gains.Length; p++)
            {
                if (cycles * Partials[p].X < 0.45f)
                    sum += gains[p] * (float)Math.Sin(phase * Partials[p].X);
                gains[p] *= fades[p];
            }
            if (Noise.Y > 0)
                sum +=
                    Noise.Y * MathF.Exp(-time / Noise.Z) * band.Next(random.Range(-1f, 1f), cycles * Noise.X, Noise.W);
            var ending = Math.Min((length - time) / Math.Max(Release, 0.01f), 1);
            samples[i] = sum * Math.Min(time / Math.Max(Attack, Tick), 1) * ending * ending;
            phase += Math.Tau * cycles;
        }
        return samples;
    }

    private float SemitonesAt(float time, float seconds, float glide) =>
        Bend.X * MathF.Exp(-time / Bend.Y)
        + Vibrato.Y * MathF.Sin(MathF.Tau * Vibrato.X * time)
        + glide * Math.Min(time / seconds, 1);

    /// <summary>A state-variable filter, which stays stable while its centre sweeps.</summary>
    private struct BandPass
    {
        private float first;
        private float second;

        public float Next(float input, float cycles, float resonance)
        {
            var g = MathF.Tan(MathF.PI * Math.Min(cycles, 0.45f));
            var band = (first + g * (input - second)) / (1 + g * (g + 1 / resonance));
            first = 2 * band - first;
            second += 2 * g * band;

            // A narrow or low band lets less noise through; keep every band about as loud as a partial.
            return band / MathF.Sqrt(g * resonance);
        }
    }
}
