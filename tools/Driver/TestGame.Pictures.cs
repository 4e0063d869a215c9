namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>The screen as it is now, drawn with OpenGL as the window would draw it.</summary>
    /// <param name="scale">Pixels to a screen unit.</param>
    public Texture Capture(float scale = 1) => WithGraphics(() => Runtime.System<Stage>().Capture(scale));

    /// <summary>Runs steps during which pictures are taken with OpenGL, also those that the game takes itself.</summary>
    public T WithGraphics<T>(Func<T> steps) =>
        OffscreenGl.Use(gpu =>
        {
            var stage = Runtime.System<Stage>();
            stage.CaptureGpu = gpu;
            try
            {
                return steps();
            }
            finally
            {
                stage.CaptureGpu = null;
            }
        });

    /// <summary>The largest difference of a channel between two pictures of the same size, from 0 to 255.</summary>
    public static int Difference(Texture a, Texture b)
    {
        var (first, second) = (a.ToRgba(), b.ToRgba());
        var most = 0;
        for (var i = 0; i < first.Length; i++)
            most = Math.Max(most, Math.Abs(first[i] - second[i]));
        return most;
    }

    /// <summary>Saves the screen as a PNG file.</summary>
    public TestGame Picture(string path, float scale = 1)
    {
        new FileInfo(path).Directory?.Create();
        File.WriteAllBytes(path, Capture(scale).EncodePng());
        return this;
    }
}
