namespace Larkspire.Home;

// Directions on the floor, which is the plane of x and z.
public static partial class myHelp
{
    public static Vector2 Vec3ToVec2(Vector3 a) => new(a.X, a.Z);

    public static Vector3 Vec2ToVec3(Vector2 a) => new(a.X, 0, a.Y);

    /// <summary>The bearing of B from A in radians, from +z towards +x.</summary>
    public static float angleAB(Vector3 A, Vector3 B)
    {
        var angle = MathF.Acos((B.Z - A.Z) / Vector3.Distance(A, B));
        return B.X < A.X ? MathF.Tau - angle : angle;
    }

    /// <summary>The bearing of b from a in degrees, from +z towards +x. Straight along x, either way, is 90.</summary>
    public static float GetAngleY(Vector3 a, Vector3 b)
    {
        if (a.Z == b.Z)
            return 90;

        var angle = MathF.Atan((b.X - a.X) / (b.Z - a.Z)) * MathX.RadiansToDegrees;
        if (a.Z > b.Z)
            return angle + 180;
        return a.X < b.X ? angle : angle + 360;
    }

    /// <summary>The direction in degrees, from +x towards +z. Straight along z is 0 forwards and 180 backwards.</summary>
    public static float GetAngle(Vector3 startPos, Vector3 endPos)
    {
        var step = endPos - startPos;
        if (step.X == 0)
            return step.Z >= 0 ? 0 : 180;
        return (MathF.Atan(step.Z / step.X) + (step.X < 0 ? MathF.PI : 0)) * MathX.RadiansToDegrees;
    }
}
