/*
 * Draws a checked picture with and without a blue mesh over it and compares the two captures pixel
 * by pixel. Outside the mesh the captures must match exactly; one further pixel, chosen for each
 * kind, shows whether the mesh covers, blends or leaves the picture bare there. One unit takes ten
 * pixels, so the mesh's square from -3 to 3 spans pixels 20 to 80.
 */
namespace Larkspire.Engine.Tests;

/// <summary>What an opaque mesh paints over is left undrawn: the screen must show just what it would otherwise.</summary>
public sealed class CoverTests : DrawingTest
{
    public enum Kind
    {
        Opaque,
        WithHole,
        Turned,
        SeeThrough,
        HalvesOffTheDiagonal,
    }

    [Theory]
    [InlineData(Kind.Opaque)]
    [InlineData(Kind.WithHole)]
    [InlineData(Kind.Turned)]
    [InlineData(Kind.SeeThrough)]
    [InlineData(Kind.HalvesOffTheDiagonal)]
    public void A_picture_under_a_mesh_shows_wherever_the_mesh_leaves_it_showing(Kind kind)
    {
        // A checked picture over the whole screen, and a blue mesh over the middle three fifths of it, drawn later.
        var checks = Enumerable.Range(0, 10).Select(row => row % 2 == 0 ? "RGRGRGRGRG" : "GWGWGWGWGW").ToArray();
        new Node("Picture").Add<SpriteRenderer>().Sprite = SpriteOf(checks);
        var cover = new Node("Cover") { LocalEuler = new(0, 0, kind == Kind.Turned ? 30 : 0) }.Add(
            new FlatMeshRenderer
            {
                Mesh = Square(kind == Kind.HalvesOffTheDiagonal),
                Material = new()
                {
                    Texture = kind == Kind.WithHole ? Blocks("BBB", "B.B", "BBB") : Blocks("B"),
                    Color = Color.White.WithAlpha(kind == Kind.SeeThrough ? 0.5f : 1),
                },
                SortingOrder = 1,
            }
        );

        // The same scene without the mesh gives the reference, so no expected picture has to be
        // spelled out.
        cover.Enabled = false;
        var alone = Screen();
        cover.Enabled = true;
        var shown = Screen();

        // Outside the mesh's square, every pixel is the picture's.
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                // A turned mesh reaches past 20 to 80 and bares parts within, so its pixels are
                // all checked, save those on the turned square.
                if (kind == Kind.Turned || x < 20 || x >= 80 || y < 20 || y >= 80)
                    Assert.True(shown[x, y] == alone[x, y] || IsOnTurnedSquare(x, y), $"({x}, {y}) {kind}");
            }
        }

        var middle = (x: 50, y: 50);
        // Each of these lies within 20 to 80 yet is left bare: (22, 22) turns back to about 38
        // pixels left of the centre, past the half side of 30, and (75, 50) lies in the missing
        // right quarter.
        var corner =
            kind == Kind.Turned ? (x: 22, y: 22)
            : kind == Kind.HalvesOffTheDiagonal ? (x: 75, y: 50)
            : middle;
        Assert.Equal(
            kind switch
            {
                Kind.Opaque => Blue,
                Kind.WithHole or Kind.Turned or Kind.HalvesOffTheDiagonal => alone[corner.x, corner.y],
                _ => Color.Lerp(alone[middle.x, middle.y], Blue, 0.5f),
            },
            kind == Kind.Opaque || kind == Kind.SeeThrough ? shown[middle.x, middle.y] : shown[corner.x, corner.y],
            new ColorComparer()
        );

        // Turning the pixel back by 30 degrees allows a plain box test; 31 is the half side of 30
        // and a pixel for the edges.
        bool IsOnTurnedSquare(int x, int y) =>
            kind == Kind.Turned && MathF.Abs(Turn(x, y, -30).X) <= 31 && MathF.Abs(Turn(x, y, -30).Y) <= 31;
    }

    /// <summary>Two triangles over the square from -3 to 3; off the diagonal they leave a quarter of it bare.</summary>
    private static Mesh Square(bool offTheDiagonal)
    {
        Vector3[] corners = [new(-3, -3, 0), new(3, -3, 0), new(-3, 3, 0), new(3, 3, 0)];
        // Off the diagonal, both triangles share the left edge and overlap in the left quarter,
        // baring the right one, though their areas still add up to the whole square's.
        return new Mesh
        {
            Vertices = corners,
            Uv = [.. corners.Select(corner => (corner.AsVector2() + new Vector2(3)) / 6)],
            Triangles = offTheDiagonal ? [0, 2, 3, 0, 2, 1] : [0, 2, 1, 1, 2, 3],
        };
    }

    private static Vector2 Turn(int x, int y, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        // Taken from the pixel's centre, relative to the middle of the screen.
        var (dx, dy) = (x + 0.5f - 50, y + 0.5f - 50);
        return new(dx * cos - dy * sin, dx * sin + dy * cos);
    }

    private Color[,] Screen()
    {
        var picture = Run.Runtime.System<Stage>().Capture();
        var pixels = new Color[100, 100];
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
                pixels[x, y] = picture.GetPixel(x, y);
        }
        return pixels;
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            Math.Abs(a.R - b.R) < 0.02f && Math.Abs(a.G - b.G) < 0.02f && Math.Abs(a.B - b.B) < 0.02f;

        /// <summary>
        /// Colours within the tolerance count as equal and so must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Color color) => 0;
    }
}
