namespace Larkspire.Engine;

/// <summary>Particles that are born together, <see cref="Time"/> seconds into each cycle.</summary>
[Data]
public sealed class ParticleBurst
{
    public float Time { get; set; }

    public int Count { get; set; }
}
