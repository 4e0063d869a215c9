using System.CommandLine;
using System.Diagnostics;
using SkiaSharp;

namespace Larkspire.Workbench;

/// <summary>Times the frames of a furnished room, drawn as the window draws them but without its interface.</summary>
internal sealed class RoomBenchVerb : IVerb
{
    private static readonly SKImageInfo Window = new(540, 960, SKColorType.Rgba8888);

    private readonly Argument<int> chapter = new("chapter") { Description = "The chapter's id." };
    private readonly Option<string> mix = new("--mix")
    {
        Description = "As for 'room'.",
        DefaultValueFactory = _ => "1",
    };

    public Command Create()
    {
        var command = new Command("bench-room", "Time a room at rest, its furniture's animations and its tour.")
        {
            chapter,
            mix,
        };
        command.SetAction(given =>
        {
            var problems = new Problems();
            problems.Guard(
                "room",
                () => OffscreenGpu.Use(gpu => Run(gpu, given.GetValue(chapter), given.GetRequiredValue(mix)))
            );
            return problems.Conclude($"Timed chapter {given.GetValue(chapter)} at {Window.Width} x {Window.Height}");
        });
        return command;
    }

    private static bool Run(Gpu gpu, int chapter, string mix)
    {
        using var game = TestGame.Empty();
        using var surface = SKSurface.Create(gpu.Skia, budgeted: true, Window);
        var room = new RoomSet(game, chapter).Furnish(mix);

        var settling = new List<double>();

        Report("first picture", Frames(1));
        Report("at rest", Frames(60));
        Report("furniture", [.. room.Tasks.SelectMany(Confirmed)]);
        Report("fine picture", settling);

        room.Camera.Viewport = new Rect(0, 0, 1, 1);
        var flight = room.Camera.Node.Require<Animator>();
        flight.Controller = room.Tour;
        flight.SetBool("Run", true);
        Report("tour", Frames(600));
        return true;

        List<double> Confirmed(TableRoomTask task)
        {
            room.TriggerOf(task).Children[1].Child("Effect/Particle/Particle_Item_confirm").Active = true;
            room.TriggerOf(task).GetInChildren<Animator>()?.SetBool("Confirm", true);
            var moving = Frames(32);
            settling.Add(Frames(20).Max());
            return moving;
        }

        List<double> Frames(int count) => [.. Enumerable.Range(0, count).Select(_ => TimeFrame(game, gpu, surface))];
    }

    private static double TimeFrame(TestGame game, Gpu gpu, SKSurface surface)
    {
        var started = Stopwatch.GetTimestamp();
        game.Step().Runtime.System<Stage>().Draw(surface.Canvas, Window.Rect, gpu);
        gpu.Skia.Flush(submit: true, synchronous: true);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static void Report(string name, List<double> times)
    {
        times.Sort();
        Console.WriteLine(
            $"{name, -14} median {times[times.Count / 2], 6:0.0} ms   95% {times[times.Count * 95 / 100], 6:0.0} ms   worst {times[^1], 6:0.0} ms"
        );
    }
}
