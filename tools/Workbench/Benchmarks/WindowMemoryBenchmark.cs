using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Workbench;

/// <summary>
/// What the game holds in memory over an hour of play as a player plays it in the window: every frame drawn through
/// the stage on the machine's OpenGL driver, from a first launch and the consent dialog through levels won and lost,
/// the room in 3D, tasks bought, the shop, the mail and the settings, time after time.
/// </summary>
/// <remarks>
/// The hour is on the game's clock, at a lower frame rate than the window's so that it takes minutes; every frame is
/// still drawn. It runs twice: on the size of a small phone, and on the screen of the window that the desktop host
/// opens on a 1280 x 1024 display, drawn at that window's pixels.
/// </remarks>
internal sealed class WindowMemoryBenchmark : IBenchmark
{
    public const string Measurement = "window";

    private const double Megabyte = 1024 * 1024;
    private const int FrameRate = 20;
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);
    private static readonly TimeSpan Untouched = TimeSpan.FromMinutes(2);

    // A value for each sample, in megabytes: resident, the managed heap, Skia's card memory, the C library's heap in use,
    // the engine's own textures and buffers on the card, and the pixels decoded from files.
    private const int PerSample = 6;

    private static readonly (string Screen, string Pixels)[] Sizes = [("540x960", "540x960"), ("750x1334", "518x922")];

    /// <summary>The windows that the player looks into between levels, and the buttons that close them.</summary>
    private static readonly string[] Looked =
    [
        "GameShopPanel",
        "GameEmailSystemPanel",
        "GameEmailUpdatePanel",
        "GameEmailPanel",
        "GameSettingPanel",
    ];

    private static readonly string[] CloseButtons = ["CloseButton", "BaseBoard/CloseButton", "Btnclose"];

    /// <summary>
    /// The size of the block that the C library is asked for, and given back at once, as the first sample is taken; the
    /// next sample's is a byte larger, and so on. A profile of the heap over the run can so be read at each sample.
    /// </summary>
    public const int SampleMark = 77_000_000;

    public string Name => "window";

    public IEnumerable<Figure> Measure()
    {
        // Side by side, each in a process of its own: memory is counted for each alone, and the hour takes half as long.
        // The game's heap is as large as its collector lets it grow, so the collector is the one that the game runs with.
        var runs = Sizes
            .Select(size => Task.Run(() => Alone.Run(Measurement, asTheGame: true, size.Screen, size.Pixels)))
            .ToList();
        foreach (var ((screen, pixels), run) in Sizes.Zip(runs))
        {
            var values = run.Result.Select(each => each.Value).ToList();
            var (bare, driver) = (values[0], values[1]);
            var tail = FrameAllocations.Kinds.Length * FrameAllocations.PerKind + FrameAllocations.AfterKinds;
            var (played, allocated) = (values[2..^tail], values[^tail..]);
            var samples = played
                .Chunk(PerSample)
                .Select(sample =>
                    (
                        Resident: sample[0],
                        Managed: sample[1],
                        Skia: sample[2],
                        Native: sample[3],
                        Engine: sample[4],
                        Decoded: sample[5]
                    )
                )
                .ToList();
            // Whether the room happens to be moving at a sample swings it by tens of megabytes, so the second half's
            // growth is told by the medians of its two quarters.
            var resident = samples.Select(sample => sample.Resident).ToList();
            var (third, fourth) = (
                resident[(resident.Count / 2)..(resident.Count * 3 / 4)],
                resident[(resident.Count * 3 / 4)..]
            );
            var size = screen == pixels ? screen : $"{screen} in {pixels}";
            yield return new($"{size}: the runtime alone", bare, "MB");
            yield return new($"{size}: with an OpenGL context and Skia", driver, "MB");
            yield return new($"{size}: resident at the consent dialog", samples[0].Resident, "MB");
            yield return new($"{size}: resident after the hour", samples[^1].Resident, "MB");
            yield return new($"{size}: resident, most", samples.Max(sample => sample.Resident), "MB") { AtMost = 450 };
            yield return new($"{size}: growth over the second half", (Median(fourth) / Median(third) - 1) * 100, "%")
            {
                AtMost = 5,
            };
            yield return new($"{size}: managed heap, most", samples.Max(sample => sample.Managed), "MB");
            yield return new($"{size}: Skia's card memory, most", samples.Max(sample => sample.Skia), "MB");

            // What the most resident sample holds: the driver keeps the textures and buffers of the card in the
            // process's own memory, in the C library's heap, beside the pixels decoded from files and Skia's own.
            var most = samples.MaxBy(sample => sample.Resident);
            yield return new($"{size}: at the most, the native heap in use", most.Native, "MB");
            yield return new($"{size}: at the most, the engine's textures and buffers on the card", most.Engine, "MB");
            yield return new($"{size}: at the most, Skia's textures and buffers on the card", most.Skia, "MB");
            yield return new($"{size}: at the most, pixels decoded from files", most.Decoded, "MB");
            yield return new($"{size}: at the most, the managed heap", most.Managed, "MB");
            foreach (var figure in AllocationFigures(size, allocated))
                yield return figure;
        }
    }

    private static IEnumerable<Figure> AllocationFigures(string size, List<double> values)
    {
        foreach (var (kind, i) in FrameAllocations.Kinds.Select((kind, i) => (kind, i * FrameAllocations.PerKind)))
        {
            yield return new($"{size}: frames of {kind}", values[i], "");
            yield return new($"{size}: {kind}, a frame's logic allocates", values[i + 1], "KB");
            yield return new($"{size}: {kind}, a frame's logic, median", values[i + 2], "KB");
            yield return new($"{size}: {kind}, its drawing allocates", values[i + 3], "KB");
            yield return new($"{size}: {kind}, its drawing, median", values[i + 4], "KB");
        }
        var rest = values[(FrameAllocations.Kinds.Length * FrameAllocations.PerKind)..];
        yield return new($"{size}: allocated by the player between frames", rest[0], "KB");
        yield return new($"{size}: collections of generation 0", rest[1], "");
        yield return new($"{size}: collections of generation 1", rest[2], "");
        yield return new($"{size}: collections of generation 2", rest[3], "");
        yield return new($"{size}: allocated between two of generation 0", rest[4], "MB");
        yield return new($"{size}: live after the last full collection", rest[5], "MB");
        yield return new($"{size}: heap after the last full collection, with its free space", rest[6], "MB");
        yield return new($"{size}: time paused by collections", rest[7], "ms");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>Plays the hour, and reports a sample after the consent dialog and after each round of play.</summary>
    public static void PlayAnHour(string[] arguments)
    {
        var (screen, pixels) = (ScreenSize.Parse(arguments[0])!.Value, ScreenSize.Parse(arguments[1])!.Value);
        Alone.Report(Environment.WorkingSet / Megabyte);
        OffscreenGl.Use(gpu =>
        {
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888);
            using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
            surface.Canvas.Clear();
            gpu.Skia.Flush(submit: true, synchronous: true);
            Alone.Report(Environment.WorkingSet / Megabyte);

            // The desktop host opens the speakers before the game boots, and they pull a frame's samples at a time: music
            // and sounds are decoded only for a mixer that is attached.
            var sound = new float[AudioMixer.SampleRate / FrameRate * AudioMixer.Channels];
            var options = new TestGameOptions
            {
                Content = ContentInstall.Nothing,
                Size = screen,
                FrameRate = FrameRate,
                Prepare = _ => AudioMixer.Current.IsAttached = true,
            };
            using var game = TestGame.Start(options);
            DebugUtil.LogEnable = false;
            var stage = game.Runtime.System<Stage>();
            var mixer = game.Runtime.System<AudioMixer>();
            stage.CaptureGpu = gpu;
            var frames = 0L;
            var samples = 0;
            var allocations = new FrameAllocations(
                game,
                gpu,
                () =>
                {
                    frames++;
                    mixer.Mix(sound);
                    stage.Draw(surface.Canvas, info.Rect, gpu);
                    gpu.Skia.Flush(submit: true, synchronous: true);
                }
            );
            void Sample()
            {
                gpu.Skia.GetResourceCacheUsage(out _, out var skia);
                Alone.Report(Environment.WorkingSet / Megabyte);
                Alone.Report(GC.GetTotalMemory(forceFullCollection: false) / Megabyte);
                Alone.Report(skia / Megabyte);
                Alone.Report(NativeHeap.InUse() / Megabyte);
                Alone.Report(gpu.EngineCardBytes / Megabyte);
                Alone.Report(Texture.DecodedBytes / Megabyte);
                MarkSample(samples++);
            }

            // A new player reads the consent dialog before agreeing to it.
            game.WaitForLogin().Wait(Untouched.TotalSeconds);
            Sample();
            game.PlayAsGuest().EnterFirstChapter();
            game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
            game.FollowGuide(9996, frame: 2).TapStyle(1).FollowGuide(9995).ReadDialogue();
            game.FollowGuide(9994).WaitFor("GameStartPanel");

            var player = new ThriftyPlayer(game);
            var rounds = arguments.Length > 2 ? int.Parse(arguments[2]) : int.MaxValue;
            for (var round = 0; frames < Hour.TotalSeconds * FrameRate && round < rounds; round++)
            {
                player.PlayLevel();
                while (player.BuyTask() is not null) { }
                if (!game.IsShowing("GameRetryPanel"))
                    LookAround(game, player, round);
                Sample();
            }
            allocations.Report();
            return 0;
        });
    }

    // So large that the C library maps it apart, and hands it back without its pages ever being touched.
    private static unsafe void MarkSample(int sample) =>
        NativeMemory.Free(NativeMemory.Alloc((nuint)(SampleMark + sample)));

    /// <summary>Between levels, the player opens one of the windows around the room, and closes it again.</summary>
    private static void LookAround(TestGame game, ThriftyPlayer player, int round)
    {
        player.DismissPopups();
        switch (round % 3)
        {
            case 0:
                game.Tap("TitleBar/Diamond").WaitFor("GameShopPanel").Wait(3);
                game.Scroll(Screen.Size / 2, -100).Wait(2);
                break;
            case 1 when game.CanTap("BtnEmail"):
                game.Tap("BtnEmail").Wait(3);
                break;
            default:
                game.Tap("BtnSet").WaitFor("GameSettingPanel").Wait(3);
                break;
        }
        for (var taps = 0; taps < 5 && Looked.FirstOrDefault(game.IsShowing) is { } window; taps++)
        {
            var close = CloseButtons.Select(button => $"{window}/{button}").FirstOrDefault(game.CanTap);
            (close is null ? game.Back() : game.Tap(close)).Wait(1);
        }
        game.Wait(2);
        player.DismissPopups();
    }
}
