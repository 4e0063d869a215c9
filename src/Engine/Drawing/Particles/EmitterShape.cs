namespace Larkspire.Engine;

/// <summary>Where particles are born, within <see cref="ParticleSystem.Area"/> around the node.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere in an ellipse, on the side to which they fly.</summary>
    Circle,

    /// <summary>On the rim of an ellipse, on the side to which they fly.</summary>
    Ring,

    /// <summary>Anywhere in a rectangle.</summary>
    Box,
}
