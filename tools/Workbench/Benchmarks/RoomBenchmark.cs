namespace Larkspire.Workbench;

/// <summary>
/// What the room that ships with the game costs to draw: at rest no more than a level's frame, and while things move no
/// more than a thirtieth of a second.
/// </summary>
internal sealed class RoomBenchmark : IBenchmark
{
    private const int Chapter = 1001;
    private const string Mix = "1";
    private const int Level = 4;
    private const int DrawnMoves = 3;
    private const double FrameAt30 = 1000.0 / 30;

    public string Name => "room";

    public IEnumerable<Figure> Measure() =>
        OffscreenGl.Use(gpu =>
        {
            var board = Median(BoardFrames(gpu));
            var room = RoomFrames.Measure(gpu, Chapter, Mix);
            return new List<Figure>
            {
                new("a level's frame at 540 x 960, median", board, "ms"),
                new("the room at rest, median", Median(room.Rest), "ms") { AtMost = board },
                new("furniture moving, 95th percentile", Percentile95(room.Furniture), "ms") { AtMost = FrameAt30 },
                new("the tour, 95th percentile", Percentile95(room.Tour), "ms") { AtMost = FrameAt30 },
            };
        });

    /// <summary>Frames of a level while pieces clear and fall, each drawn as the room's are.</summary>
    private static List<double> BoardFrames(Gpu gpu)
    {
        using var game = TestGame.OnLevel(Level);
        DebugUtil.LogEnable = false;
        using var clock = new FrameClock(game, gpu);
        var times = new List<double>();
        clock.Draw();
        game.Stepped += () => times.Add(Figure.Milliseconds(clock.Draw));
        for (var move = 0; move < DrawnMoves; move++)
            game.AutoMove();
        return times;
    }

    private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);

    private static double Percentile95(List<double> times) => times.Order().ElementAt(times.Count * 95 / 100);
}
