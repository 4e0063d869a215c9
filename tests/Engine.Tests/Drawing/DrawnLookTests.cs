using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>A look keeps every number it is given, in order, however many there are.</summary>
public sealed class DrawnLookTests
{
    // Far past the room that a look starts with, so that it grows in the middle of a matrix, a rectangle or a colour.
    private const int Rounds = 200;

    [Fact]
    public void Numbers_added_together_are_kept_as_if_added_one_by_one_across_growth()
    {
        var (together, oneByOne) = (new DrawnLook(), new DrawnLook());
        for (var i = 0; i < Rounds; i++)
        {
            var matrix = SKMatrix.CreateRotationDegrees(i).PostConcat(SKMatrix.CreateTranslation(i, -i));
            var rect = new SKRect(i, i + 0.5f, 2 * i, 3 * i);
            var area = new Rect(-i, i + 0.25f, 3 * i, 2 * i + 1);
            var color = new Color(i / 255f, 0.25f, 0.5f, 1);
            var size = new Vector2(i, -i);
            together.Add(i);
            together.Add(matrix);
            together.Add(rect);
            together.Add(area);
            together.Add(color);
            together.Add(size);

            oneByOne.Add(i);
            foreach (var value in matrix.Values)
                oneByOne.Add(BitConverter.SingleToInt32Bits(value));
            foreach (var value in (float[])[rect.Left, rect.Top, rect.Right, rect.Bottom])
                oneByOne.Add(value);
            foreach (var value in (float[])[area.X, area.Y, area.Width, area.Height])
                oneByOne.Add(value);
            foreach (var value in (float[])[color.R, color.G, color.B, color.A])
                oneByOne.Add(value);
            oneByOne.Add(size.X);
            oneByOne.Add(size.Y);
        }

        Assert.True(together.SameAs(oneByOne));
        Assert.Equal(Rounds * 24, together.Mark.Numbers);

        // The last number of all still counts.
        oneByOne.Add(0f);
        together.Add(-0f);
        Assert.False(together.SameAs(oneByOne));
    }
}
