namespace Larkspire.Packer;

/// <summary>A place and a direction of looking, in the scene's axes.</summary>
/// <param name="Euler">As a node's.</param>
internal sealed record Viewpoint(Vector3 Position, Vector3 Euler)
{
    public Quaternion Rotation => MathX.FromEuler(Euler);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Reads "x,y,z left down": a point as scripts write it, then degrees turned from the back wall.</summary>
    public static Viewpoint Read(YamlValue text) =>
        Numbers(text) is [var x, var y, var z, var left, var down]
            ? Of(new Vector3(x, y, z), left, down)
            : throw text.Expected("x,y,z, then degrees to the left, then degrees down");

    public static Viewpoint Of(Vector3 written, float left, float down) =>
        new(InScene(written), new Vector3(down, -left, 0));

    /// <summary>Reads "x,y,z" as scripts write it.</summary>
    public static Vector3 ReadPoint(YamlValue text) =>
        Numbers(text) is [var x, var y, var z] ? InScene(new Vector3(x, y, z)) : throw text.Expected("x,y,z");

    /// <summary>Between the axes of scripts, with z towards the viewer, and the scene's. It is its own reverse.</summary>
    public static Vector3 InScene(Vector3 written) => written with { Z = 0 - written.Z };

    public static float[] Numbers(YamlValue text) =>
        [
            .. text.AsText()
                .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => YamlValue.Of(text.Place, word).AsFloat()),
        ];
}
