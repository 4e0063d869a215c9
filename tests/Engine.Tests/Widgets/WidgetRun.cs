/*
 * Sets up a canvas on a bare engine run and turns canvas units into the screen points that input
 * and pixels use. Tests add boxes, act through `Tap`, `Drag` or `Feed`, and read colours with
 * `Look`.
 */
namespace Larkspire.Engine.Tests;

/// <summary>A run with one canvas, whose units are the screen's and whose origin is the screen's middle.</summary>
internal sealed class WidgetRun : IDisposable
{
    /// <summary>
    /// This has to stay above `Root`: initialisers run in the order of the text, and the node is
    /// made once the runtime exists.
    /// </summary>
    private readonly TestRun run = new();

    public WidgetRun() => Root.Add<Canvas>();

    public Node Root { get; } = new("Canvas");

    public InputFeed Feed => run.Runtime.System<InputFeed>();

    public Node Box(float x, float y, float width, float height, Node? parent = null)
    {
        var node = new Node("Box", parent ?? Root);
        node.Rect.Size = new Vector2(width, height);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    public void Step(int frames = 1) => run.Step(frames, 1.0 / 60);

    public static Vector2 At(float x, float y) => Screen.Size / 2 + new Vector2(x, y);

    public void Tap(float x, float y) => Drag(x, y, x, y, frames: 1);

    public void Drag(float x, float y, float toX, float toY, int frames = 10, bool release = true)
    {
        // Each pass steps before it moves, so the press has a frame of its own before the pointer
        // leaves its place. The release follows the last move at once, and the closing step
        // handles both. Fewer frames make a faster drag.
        Feed.Press(At(x, y));
        for (var i = 1; i <= frames; i++)
        {
            Step();
            Feed.Move(Vector2.Lerp(At(x, y), At(toX, toY), (float)i / frames));
        }
        if (release)
            Feed.Release(At(toX, toY));
        Step();
    }

    /// <summary>The colours that the screen has at some places.</summary>
    public string[] Look(params Vector2[] places)
    {
        var picture = run.Runtime.System<Stage>().Capture();
        return
        [
            .. places
                .Select(place => At(place.X, place.Y))
                .Select(at => picture.GetPixel((int)at.X, (int)at.Y).ToString()[..7]),
        ];
    }

    public void Dispose() => run.Dispose();
}
