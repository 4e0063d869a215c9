namespace Larkspire.Engine;

/// <summary>A perspective view of models.</summary>
/// <param name="HalfExtent">Half of what is seen one unit away.</param>
/// <param name="Shift">As <see cref="Camera.LensShift"/>.</param>
public readonly record struct Lens(Vector3 Eye, Quaternion Rotation, Vector2 HalfExtent, Vector2 Shift)
{
    private const float Near = 0.25f;
    private const float Far = 60;

    /// <summary>From the world to clip space.</summary>
    public Matrix4x4 ToClip()
    {
        var (low, high) = ((Shift - Vector2.One) * HalfExtent * Near, (Shift + Vector2.One) * HalfExtent * Near);
        return Matrix4x4.CreateTranslation(-Eye)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation))
            * Matrix4x4.CreatePerspectiveOffCenterLeftHanded(low.X, high.X, low.Y, high.Y, Near, Far);
    }

    /// <summary>From the eye to the plane one unit ahead, through a point of the view from (0, 0) to (1, 1).</summary>
    internal Vector3 RayThrough(Vector2 point) =>
        Vector3.Transform(new Vector3((point * 2 - Vector2.One + Shift) * HalfExtent, 1), Rotation);
}
