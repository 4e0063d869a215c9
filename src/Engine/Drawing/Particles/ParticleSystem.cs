namespace Larkspire.Engine;

/// <summary>
/// Sprays small sprites that face the camera. Lengths are in the node's own units and angles in degrees, anticlockwise
/// from the right. A <see cref="Vector2"/> described as a range holds the least and the greatest random value.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds from <see cref="Play"/> to the first cycle.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 0.1f;

    public bool Loop { get; set; }

    /// <summary>Starts a looping system as though it had been running for a while.</summary>
    public bool Prewarm { get; set; }

    /// <summary>Particles born together at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Later bursts.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Particles born each second during a cycle.</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 500;

    public EmitterShape Shape { get; set; }

    /// <summary>Width and height of the <see cref="Shape"/>.</summary>
    public Vector2 Area { get; set; }

    /// <summary>Whether particles stay behind when the node moves.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>A range, in seconds.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f);

    /// <summary>A range of headings.</summary>
    public Vector2 Direction { get; set; } = new(0, 360);

    /// <summary>A range.</summary>
    public Vector2 Speed { get; set; }

    /// <summary>A range of widths; the height follows from the sprite.</summary>
    public Vector2 Size { get; set; } = new(0.2f);

    /// <summary>A range of angles at birth.</summary>
    public Vector2 Rotation { get; set; }

    /// <summary>A range, in degrees a second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>Downward acceleration; negative rises.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly speed is lost: after 1 / drag seconds about a third is left.</summary>
    public float Drag { get; set; }

    /// <summary>Turns each particle's right side to where it is heading.</summary>
    public bool AlignToVelocity { get; set; }

    /// <summary>Seconds of travel by which an aligned particle is lengthened.</summary>
    public float Stretch { get; set; }

    /// <summary>Turns a second about its own level axis, as confetti and coins do.</summary>
    public float Tumble { get; set; }

    /// <summary>Tints every particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Further tints, of which each particle takes one.</summary>
    public List<Color> Colors { get; set; } = [];

    /// <summary>Tints spread evenly from birth to death.</summary>
    public List<Color> ColorOverLife { get; set; } = [];

    /// <summary>Opacities spread evenly from birth to death.</summary>
    public List<float> AlphaOverLife { get; set; } = [];

    /// <summary>Size factors spread evenly from birth to death.</summary>
    public List<float> SizeOverLife { get; set; } = [];

    /// <summary>Pictures of which each particle takes one; without any, a soft dot.</summary>
    public List<Sprite> Sprites { get; set; } = [];

    /// <summary>Seconds from <see cref="Play"/> until the last particle of one cycle is surely gone.</summary>
    public float TotalDuration => Delay + Duration + Math.Max(Lifetime.X, Lifetime.Y);
}
