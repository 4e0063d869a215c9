/*
 * Measures a furnished room on an offscreen graphics context and prints the frame times of each
 * phase. The command's action opens the context and passes it to Run, which gets all measurements
 * from RoomFrames in one call and only formats them. Report prints the lists of times; page faults
 * and memory have lines of their own.
 */
using System.CommandLine;
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>Times the frames of a furnished room, drawn as the window draws them but without its interface.</summary>
internal sealed class RoomBenchVerb : IVerb
{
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
            // The context exists only within Use, so everything that needs the Gpu has to happen
            // inside this callback.
            problems.Guard(
                "room",
                () => OffscreenGl.Use(gpu => Run(gpu, given.GetValue(chapter), given.GetRequiredValue(mix)))
            );
            // The times depend on the number of pixels, so the closing line names the size.
            var window = FrameClock.Window;
            return problems.Conclude($"Timed chapter {given.GetValue(chapter)} at {window.Width} x {window.Height}");
        });
        return command;
    }

    private static bool Run(Gpu gpu, int chapter, string mix)
    {
        var frames = RoomFrames.Measure(gpu, chapter, mix);
        Report("first picture", frames.First);
        Report("at rest", frames.Rest);
        Report("furniture", frames.Furniture);
        Report("fine picture", frames.Fine);
        Report("tour", frames.Tour);
        // The faults may be absent, and then their line is left out.
        if (frames.Faults is { } faults)
            Console.WriteLine(
                string.Format(
                    CultureInfo.CurrentCulture,
                    "{0,-14} pages faulted in {1} while moving, {2} in the fine pictures",
                    "furniture",
                    faults.Moving,
                    faults.Fine
                )
            );
        foreach (var (part, resident, onCard) in frames.Memory)
            Console.WriteLine(
                string.Format(
                    CultureInfo.CurrentCulture,
                    "{0,-14} resident at most {1,5:0} MB   the engine's on the card {2,5:0.0} MB",
                    part,
                    resident,
                    onCard
                )
            );
        return true;
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of the frames is lost afterwards. The list
    /// needs at least one time, as the last element is read. With 200 times, the median is the one
    /// at index 100, the 95% mark the one at index 190 and the worst the one at index 199. With an
    /// even count, the median is thus the upper of the two middle times, not their mean.
    /// </summary>
    private static void Report(string name, List<double> times)
    {
        times.Sort();
        Console.WriteLine(
            string.Format(
                CultureInfo.CurrentCulture,
                "{0,-14} median {1,6:0.0} ms   95% {2,6:0.0} ms   worst {3,6:0.0} ms",
                name,
                times[times.Count / 2],
                times[times.Count * 95 / 100],
                times[^1]
            )
        );
    }
}
