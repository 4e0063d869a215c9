namespace Larkspire.Engine.Tests;

/// <summary>A square screen, of 100 by 100 unless told, with a camera that shows the world from -5 to 5.</summary>
public abstract class DrawingTest : IDisposable
{
    protected static readonly Color Red = new(1, 0, 0);
    protected static readonly Color Green = new(0, 1, 0);
    protected static readonly Color Blue = new(0, 0, 1);

    protected DrawingTest(int side = 100)
    {
        Run = new TestRun(
            new RuntimeOptions
            {
                ScreenWidth = side,
                ScreenHeight = side,
                Seed = 1,
            }
        );
        Eye = AddCamera();
    }

    private protected TestRun Run { get; }

    protected Camera Eye { get; }

    public void Dispose()
    {
        Run.Runtime.MakeCurrent();
        Run.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Camera AddCamera() => new Node("Camera") { LocalPosition = new(0, 0, -10) }.Add<Camera>();

    /// <summary>A texture with a letter for each block of pixels: R, G, B, W or a dot for nothing. Top row first.</summary>
    protected static Texture Blocks(params string[] rows)
    {
        const int Block = 10;
        var texture = new Texture(rows[0].Length * Block, rows.Length * Block);
        foreach (var (y, row) in rows.Reverse().Index())
        {
            foreach (var (x, letter) in row.Index())
            {
                var color = letter switch
                {
                    'R' => Red,
                    'G' => Green,
                    'B' => Blue,
                    'W' => Color.White,
                    _ => Color.Clear,
                };
                texture.SetPixels(x * Block, y * Block, Block, Block, [.. Enumerable.Repeat(color, Block * Block)]);
            }
        }
        return texture;
    }

    /// <summary>As <see cref="Blocks"/>, read from a PNG file, as the game's pictures are.</summary>
    protected static Texture Png(params string[] rows) => new(Blocks(rows).EncodePng());

    /// <summary>A sprite of <see cref="Png"/> with one world unit to a block.</summary>
    protected static Sprite FromFile(params string[] rows) => new(Png(rows), pixelsPerUnit: 10);

    /// <summary>A sprite with one world unit to a block.</summary>
    protected static Sprite SpriteOf(params string[] rows) => new(Blocks(rows), pixelsPerUnit: 10);

    protected static SpriteRenderer Square(Color color, Node? parent = null, float size = 2) =>
        new Node("Square", parent) { LocalScale = new(size) }.Add(
            new SpriteRenderer { Sprite = SpriteOf("W"), Color = color }
        );

    /// <summary>What the screen shows where <see cref="Eye"/> first looks at a world point.</summary>
    protected Color At(float x, float y) =>
        Run
            .Runtime.System<Stage>()
            .Capture()
            .GetPixel((int)((0.5f + x / 10) * Screen.Width), (int)((0.5f + y / 10) * Screen.Height));
}
