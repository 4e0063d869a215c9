namespace Larkspire.Home;

/// <summary>A template that <see cref="PositionSlots"/> can place.</summary>
public sealed class Furniture : Component
{
    /// <summary>Its position within the spot.</summary>
    public Vector3 m_Offset;

    /// <summary>Its Euler angles in the world.</summary>
    public Vector3 m_Rotation;
}
