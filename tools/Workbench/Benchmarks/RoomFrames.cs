using System.Diagnostics;
using SkiaSharp;

namespace Larkspire.Workbench;

/// <summary>Frames drawn as the window draws them, but without its interface, on the size of a small phone.</summary>
internal sealed class FrameClock(TestGame game, Gpu gpu) : IDisposable
{
    public static readonly SKImageInfo Window = new(540, 960, SKColorType.Rgba8888);

    private readonly SKSurface surface = SKSurface.Create(gpu.Skia, budgeted: true, Window);

    /// <summary>Steps the game and draws it, this many times, and gives the time of each frame in milliseconds.</summary>
    public List<double> Frames(int count) => [.. Enumerable.Range(0, count).Select(_ => Frame())];

    /// <summary>Looked at after each frame, outside its time.</summary>
    public PeakMemory? Memory { get; init; }

    public double Frame()
    {
        var started = Stopwatch.GetTimestamp();
        game.Step();
        Draw();
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Memory?.Look();
        return took;
    }

    /// <summary>Draws the frame that the game is at.</summary>
    public void Draw()
    {
        game.Runtime.System<Stage>().Draw(surface.Canvas, Window.Rect, gpu);
        gpu.Skia.Flush(submit: true, synchronous: true);
    }

    public void Dispose() => surface.Dispose();
}

/// <summary>
/// The frame times of a furnished room: at rest, while each piece plays its confirmation, and on the tour; and the most
/// memory held in each of these.
/// </summary>
internal sealed record RoomFrames(
    List<double> First,
    List<double> Rest,
    List<double> Furniture,
    List<double> Fine,
    List<double> Tour,
    List<RoomFrames.Held> Memory,
    (long Moving, long Fine)? Faults
)
{
    /// <summary>In megabytes, at most while a part of the measurement ran.</summary>
    public sealed record Held(string Part, double Resident, double OnCard);

    public static RoomFrames Measure(Gpu gpu, int chapter, string mix)
    {
        using var game = TestGame.Empty();
        var peak = new PeakMemory(gpu);
        using var clock = new FrameClock(game, gpu) { Memory = peak };
        var room = new RoomSet(game, chapter).Furnish(mix);
        var memory = new List<Held>();
        void Held(string part)
        {
            memory.Add(new(part, peak.Resident, peak.OnCard));
            peak.Reset();
        }

        peak.Reset();
        var first = clock.Frames(1);
        Held("first picture");
        var rest = clock.Frames(60);
        Held("at rest");
        var (furniture, fine) = (new List<double>(), new List<double>());
        // The pages faulted in while pieces move and while they rest: a fine picture that hands memory back to the
        // system has the next movement's drafts fault it in again.
        var (moving, resting) = (0L, 0L);
        foreach (var task in room.Tasks)
        {
            room.TriggerOf(task).Children[1].Child("Effect/Particle/Particle_Item_confirm").Active = true;
            room.TriggerOf(task).GetInChildren<Animator>()?.SetBool("Confirm", true);
            var started = PeakMemory.Faults();
            furniture.AddRange(clock.Frames(32));
            var moved = PeakMemory.Faults();
            // Once the piece rests, the picture is drawn once more in full.
            fine.Add(clock.Frames(20).Max());
            (moving, resting) = (moving + (moved - started ?? 0), resting + (PeakMemory.Faults() - moved ?? 0));
        }

        room.Camera.Viewport = new Rect(0, 0, 1, 1);
        var flight = room.Camera.Node.Require<Animator>();
        flight.Controller = room.Tour;
        Held("furniture");
        flight.SetBool("Run", true);
        var tour = clock.Frames(600);
        Held("tour");
        return new(first, rest, furniture, fine, tour, memory, PeakMemory.Faults() is null ? null : (moving, resting));
    }
}
