namespace Larkspire.Engine.Tests;

/// <summary>The small scenes that the tests of what stays on the graphics card draw.</summary>
internal static class CardScene
{
    public static TestRun Run(int width = 100, int height = 100) =>
        new(
            new RuntimeOptions
            {
                ScreenWidth = width,
                ScreenHeight = height,
                Seed = 1,
            }
        );

    /// <summary>A flat camera, and a sprite of the picture before it.</summary>
    public static SpriteRenderer Showing(Texture picture, float pixelsPerUnit)
    {
        new Node("Camera") { LocalPosition = new(0, 0, -10) }.Add<Camera>();
        return new Node("Picture").Add(new SpriteRenderer { Sprite = new Sprite(picture, pixelsPerUnit) });
    }

    /// <summary>A camera that draws models, looking at a box.</summary>
    public static (Camera Eye, MeshRenderer Box) BoxInView()
    {
        var eye = new Node("Camera") { LocalPosition = new(0, 1, -6) }.Add(new Camera { IsOrthographic = false });
        eye.Node.Add<ModelPass>();
        var box = new Node("Box").Add(
            new MeshRenderer
            {
                Model = new Model(
                    "box 1 round=0",
                    Bounds.Around(new(0, 0.5f, 0), Vector3.One),
                    new Dictionary<string, Pattern>()
                ),
            }
        );
        return (eye, box);
    }

    /// <summary>Runs a test with the context keeping what goes unused for another span, and puts the span back.</summary>
    public static void KeepingUnused(Gpu gpu, TimeSpan span, Action test)
    {
        var keep = gpu.KeepUnused;
        gpu.KeepUnused = span;
        try
        {
            test();
        }
        finally
        {
            gpu.KeepUnused = keep;
        }
    }
}
