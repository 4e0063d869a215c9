namespace Larkspire.Engine;

/// <summary>What a line of a model script inherits from the lines around it: its place and its material.</summary>
/// <param name="Tile">How often the texture repeats in a metre, or across a shape that carries a whole one.</param>
/// <param name="Shade">A factor on the colour, which outlasts a change of material.</param>
internal sealed record Pen(Matrix4x4 Transform, Vector3 Colour, Finish Finish, Vector2 Tile, float Shade = 1)
{
    /// <summary>White paint at the origin. Scripts have z towards the viewer, and the scene has it away.</summary>
    public static Pen Start => new(Matrix4x4.CreateScale(1, 1, -1), Vector3.One, new Finish(), Vector2.One);

    public Pen Moved(Matrix4x4 by) => this with { Transform = by * Transform };

    public Pen In(Pen material) =>
        material with
        {
            Transform = Transform,
            Shade = Shade,
            Finish = material.Finish with { Casting = Finish.Casting },
        };
}
