using System.Diagnostics;
using SkiaSharp;

namespace Larkspire.Workbench;

/// <summary>
/// What a board frame costs to draw while pieces fall and effects play, set beside a bare loop that draws as many
/// sprites in the same run: the floor that no drawing of the scene could go below.
/// </summary>
internal sealed class BusyFrameBenchmark : IBenchmark
{
    private const int Level = 4;
    private const int DrawnMoves = 6;
    private const int FloorFrames = 300;

    /// <summary>A sixtieth of a second, as a target reads it.</summary>
    private const double FrameAt60 = 16.7;
    private const int SpriteSide = 56;

    /// <summary>Two colour bombs side by side in the middle of a full board: the mix that sweeps the whole screen.</summary>
    private static readonly string[] FullScreenMix =
    [
        "moves: 20",
        "colours: 6",
        .. Enumerable.Range(0, 9).Select(row => row == 4 ? "G G G G @ @ G G G" : "G G G G G G G G G"),
    ];

    public string Name => "busy";

    public IEnumerable<Figure> Measure() =>
        OffscreenGl.Use(gpu =>
        {
            using var pictures = new Pictures(gpu);
            var level = Frames(gpu, TestGame.OnLevel(Level), PlayMoves, pictures);
            var mix = Frames(gpu, TestGame.OnBoard(FullScreenMix), game => game.TapCell(4, 4).Settle(), null);
            var sprites = Median(level.Select(frame => (double)frame.Sprites));
            var floor = Floor(gpu, (int)sprites, pictures.Busiest);
            var floorTimes = floor.Select(frame => frame.Milliseconds).ToList();
            List<Figure> figures =
            [
                new("sprites in a busy frame, median", sprites, "sprites"),
                new("bare loop of as many sprites, median", Median(floorTimes), "ms"),
                new("bare loop, processor time of all threads, median", Median(ProcessorTimes(floor)), "ms"),
                .. Judged("busy board frame", level, floor),
                .. Judged("full-screen mix frame", mix, floor),
            ];
            return figures;
        });

    private static IEnumerable<Figure> Judged(string what, List<Drawn> frames, List<Drawn> floor)
    {
        var times = frames.Select(frame => frame.Milliseconds).ToList();
        var median = Median(times);
        yield return new($"{what}, median", median, "ms");
        yield return new(
            $"{what}, median over the floor",
            median / Median(floor.Select(frame => frame.Milliseconds)),
            "times"
        )
        {
            AtMost = 2,
        };
        yield return new($"{what}, 99th percentile", Percentile(times, 99), "ms") { AtMost = FrameAt60 };
        yield return new($"{what}, worst", times.Max(), "ms");
        yield return new($"{what}, before the flush, median", Median(frames.Select(frame => frame.Issued)), "ms");

        // The driver draws on every core, so on a busy machine the time on the clock swings with the load; the work
        // that it takes does not.
        yield return new(
            $"{what}, processor time over the floor's, median",
            Median(ProcessorTimes(frames)) / Median(ProcessorTimes(floor)),
            "times"
        );
    }

    private static IEnumerable<double> ProcessorTimes(List<Drawn> frames) => frames.Select(frame => frame.Processor);

    private static void PlayMoves(TestGame game)
    {
        for (var move = 0; move < DrawnMoves; move++)
            game.AutoMove();
        game.Settle();
    }

    /// <summary>Each frame while the board moves, drawn as the window draws it, with the sprites that it holds.</summary>
    /// <param name="pictures">Gets the pictures of the sprites of the busiest frame.</param>
    private static List<Drawn> Frames(Gpu gpu, TestGame game, Action<TestGame> play, Pictures? pictures)
    {
        using (game)
        {
            DebugUtil.LogEnable = false;
            using var surface = SKSurface.Create(gpu.Skia, budgeted: true, FrameClock.Window);
            var stage = game.Runtime.System<Stage>();
            var frames = new List<Drawn>();
            void Draw(int sprites)
            {
                var (processor, start) = (Environment.CpuUsage.TotalTime, Stopwatch.GetTimestamp());
                stage.Draw(surface.Canvas, FrameClock.Window.Rect, gpu);
                var issued = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                gpu.Skia.Flush(submit: true, synchronous: true);
                var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frames.Add(new(time, issued, sprites, (Environment.CpuUsage.TotalTime - processor).TotalMilliseconds));
            }
            Draw(0);
            frames.Clear();
            var seen = new List<(SKImage, SKRect)>();
            game.Stepped += () =>
            {
                seen.Clear();
                Draw(SpritesShown(seen, gpu));
                pictures?.Keep(seen);
            };
            play(game);
            return frames;
        }
    }

    /// <summary>
    /// The sprites that the scene draws: each sprite renderer, trail and mesh, each live particle, and each picture or
    /// text of the widgets.
    /// </summary>
    /// <param name="pictures">Gets the picture of each sprite renderer, particle and widget's image.</param>
    private static int SpritesShown(List<(SKImage, SKRect)> pictures, Gpu gpu)
    {
        var count = 0;
        var stack = new Stack<Node>(Scenes.Roots);
        while (stack.TryPop(out var node))
        {
            if (!node.IsActiveInTree)
                continue;
            foreach (var component in node.Components)
            {
                var sprite = component switch
                {
                    { Enabled: false } => null,
                    SpriteRenderer renderer => renderer.Sprite,
                    Image image => image.Sprite,
                    ParticleSystem { ParticleCount: > 0, Sprites: [var first, ..] } => first,
                    _ => null,
                };
                // The particles of a system are drawn one after another, as they are on the screen.
                if (sprite?.Texture.ImageFor(gpu) is { } picture)
                    pictures.AddRange(
                        Enumerable.Repeat((picture, sprite.Source), (component as ParticleSystem)?.ParticleCount ?? 1)
                    );
                count += component switch
                {
                    { Enabled: false } or Canvas => 0,
                    ParticleSystem particles => particles.ParticleCount,
                    Renderer or Graphic => 1,
                    _ => 0,
                };
            }
            foreach (var child in node.Children)
                stack.Push(child);
        }
        return count;
    }

    /// <summary>
    /// Frames of nothing but that many textured quads, spread over the screen, blended and flushed in full. They show
    /// the pictures of a busy frame's sprites in turn, so that the switches between textures cost what they cost there,
    /// each from the smaller copy that the screen would sample for it.
    /// </summary>
    private static List<Drawn> Floor(Gpu gpu, int sprites, List<(SKImage Image, SKRect Source)> pictures)
    {
        if (pictures.Count == 0 || pictures.Any(picture => picture.Image.Handle == 0))
            throw new InvalidOperationException("The bare loop has no pictures of the busy frame's sprites to draw.");
        var window = FrameClock.Window;
        using var surface = SKSurface.Create(gpu.Skia, budgeted: true, window);
        using var paint = new SKPaint();
        var (columns, rows) = (window.Width / SpriteSide, window.Height / SpriteSide);
        var times = new List<Drawn>();
        for (var frame = 0; frame < FloorFrames + 1; frame++)
        {
            var processor = Environment.CpuUsage.TotalTime;
            var time = Figure.Milliseconds(() =>
            {
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Black);
                for (var i = 0; i < sprites; i++)
                {
                    var cell = (i + frame) % (columns * rows);
                    var at = SKRect.Create(
                        cell % columns * SpriteSide,
                        cell / columns * SpriteSide,
                        SpriteSide,
                        SpriteSide
                    );
                    paint.Color = SKColors.White.WithAlpha((byte)(128 + i % 128));
                    var (image, source) = pictures[i % pictures.Count];
                    canvas.DrawImage(image, source, at, new SKSamplingOptions(SKFilterMode.Linear), paint);
                }
                gpu.Skia.Flush(submit: true, synchronous: true);
            });
            // The first frame uploads the picture and compiles the shaders.
            if (frame > 0)
                times.Add(new(time, time, sprites, (Environment.CpuUsage.TotalTime - processor).TotalMilliseconds));
        }
        return times;
    }

    /// <summary>
    /// Copies of the pictures that the busiest frame drew, held for the bare loop, each at the size of the smaller copy
    /// that the screen samples for a sprite of the bare loop's size. The game lets go of its own pictures on the card
    /// once nothing draws them, at the latest as it ends, and a picture that has gone draws nothing at all.
    /// </summary>
    private sealed class Pictures(Gpu gpu) : IDisposable
    {
        private readonly Dictionary<(SKImage, int), SKImage> copies = [];

        /// <summary>The picture of each sprite of the busiest frame, and the part of it that the sprite shows.</summary>
        public List<(SKImage Image, SKRect Source)> Busiest { get; } = [];

        /// <summary>Keeps the pictures of a frame that draws more sprites than any before it.</summary>
        public void Keep(List<(SKImage Image, SKRect Source)> seen)
        {
            if (seen.Count <= Busiest.Count)
                return;
            Busiest.Clear();
            foreach (var (image, source) in seen)
            {
                var texels = Math.Max(source.Width, source.Height) / SpriteSide;
                var copy = Copy(image, Painter.HalvingsFor(texels));
                var (x, y) = ((float)copy.Width / image.Width, (float)copy.Height / image.Height);
                var part = new SKRect(source.Left * x, source.Top * y, source.Right * x, source.Bottom * y);
                Busiest.Add((copy, part));
            }

            // The copies are drawn now rather than in the flush of the next frame, which is timed.
            gpu.Skia.Flush(submit: true, synchronous: true);
        }

        private SKImage Copy(SKImage image, int halvings)
        {
            if (copies.TryGetValue((image, halvings), out var copy))
                return copy;
            var (width, height) = (Math.Max(1, image.Width >> halvings), Math.Max(1, image.Height >> halvings));
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface =
                SKSurface.Create(gpu.Skia, budgeted: false, info)
                ?? throw new InvalidOperationException($"No {width}x{height} picture can be made on the card.");
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            surface.Canvas.DrawImage(image, SKRect.Create(width, height), sampling, paint);
            copy = surface.Snapshot();
            copies.Add((image, halvings), copy);
            return copy;
        }

        public void Dispose()
        {
            foreach (var copy in copies.Values)
                copy.Dispose();
        }
    }

    private static double Median(IEnumerable<double> values) => Percentile(values, 50);

    private static double Percentile(IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count * percent / 100];
    }

    /// <param name="Issued">The part of the time before the flush, in which the scene is walked and its calls made.</param>
    /// <param name="Processor">The processor time of all the threads of the process, the driver's among them.</param>
    private sealed record Drawn(double Milliseconds, double Issued, int Sprites, double Processor);
}
