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

    // The values of each sample, in megabytes: resident at the sample and at most since the last, then at the sample
    // and at the end of the frame in which the most was reached, the managed heap, Skia's card memory, the C library's
    // heap in use, the engine's own textures and buffers on the card, and the pixels decoded from files.
    private const string Resident = "resident";
    private const string Most = "resident, most";
    private static readonly string[] Kinds = ["managed", "skia", "native", "engine", "decoded"];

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

    public string Name => "window";

    public IEnumerable<Figure> Measure()
    {
        // Side by side, each in a process of its own: memory is counted for each alone, and the hour takes half as long.
        // The game's heap is as large as its collector lets it grow, so the collector is the one that the game runs with.
        var runs = Sizes
            .Select(size => Task.Run(() => Alone.RunNamed(Measurement, asTheGame: true, size.Screen, size.Pixels)))
            .ToList();
        foreach (var ((screen, pixels), run) in Sizes.Zip(runs))
        {
            var values = run.Result;
            var size = screen == pixels ? screen : $"{screen} in {pixels}";
            // Whether the room happens to be moving at a sample swings it by tens of megabytes, so the second half's
            // growth is told by the medians of its two quarters, of the samples taken at rest.
            var resident = values.Named(Resident);
            var (third, fourth) = (
                resident[(resident.Count / 2)..(resident.Count * 3 / 4)],
                resident[(resident.Count * 3 / 4)..]
            );
            var most = values.Named(Most);
            var peak = most.IndexOf(most.Max());
            var held = Kinds.ToDictionary(name => name, values.Named);
            var heldAtPeak = Kinds.ToDictionary(name => name, name => values.Named($"{name}, at the most"));
            yield return new($"{size}: the runtime alone", values.Named("bare").Single(), "MB");
            yield return new($"{size}: with an OpenGL context and Skia", values.Named("driver").Single(), "MB");
            yield return new($"{size}: resident at the consent dialog", resident[0], "MB");
            yield return new($"{size}: resident after the hour", resident[^1], "MB");
            yield return new($"{size}: resident at rest, most", resident.Max(), "MB");
            yield return new($"{size}: resident, most", most[peak], "MB") { AtMost = 450 };
            yield return new($"{size}: growth over the second half", (Median(fourth) / Median(third) - 1) * 100, "%")
            {
                AtMost = 5,
            };
            yield return new($"{size}: managed heap, most", held["managed"].Max(), "MB");
            yield return new($"{size}: Skia's card memory, most", held["skia"].Max(), "MB");

            // What was held as the most was reached: the driver keeps the textures and buffers of the card in the
            // process's own memory, in the C library's heap, beside the pixels decoded from files and Skia's own.
            yield return new($"{size}: the most, in sample", peak, "");
            yield return new($"{size}: at the most, the native heap in use", heldAtPeak["native"][peak], "MB");
            yield return new(
                $"{size}: at the most, the engine's textures and buffers on the card",
                heldAtPeak["engine"][peak],
                "MB"
            );
            yield return new(
                $"{size}: at the most, Skia's textures and buffers on the card",
                heldAtPeak["skia"][peak],
                "MB"
            );
            yield return new($"{size}: at the most, pixels decoded from files", heldAtPeak["decoded"][peak], "MB");
            yield return new($"{size}: at the most, the managed heap", heldAtPeak["managed"][peak], "MB");
            foreach (var (name, unit) in FrameAllocations.Names())
                yield return new($"{size}: {name}", values.Named(name).Single(), unit);
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Plays the hour, and reports a sample after the consent dialog and after each round of play: what is held then, and
    /// the most that was held since the last sample, with what was held at the end of the frame that reached it.
    /// </summary>
    public static void PlayAnHour(string[] arguments)
    {
        var (screen, pixels) = (ScreenSize.Parse(arguments[0])!.Value, ScreenSize.Parse(arguments[1])!.Value);
        Alone.Report("bare", Environment.WorkingSet / Megabyte);
        OffscreenGl.Use(gpu =>
        {
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888);
            using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
            surface.Canvas.Clear();
            gpu.Skia.Flush(submit: true, synchronous: true);
            Alone.Report("driver", Environment.WorkingSet / Megabyte);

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
            var peak = new PeakMemory(gpu);
            peak.Reset();
            using var game = TestGame.Start(options);
            DebugUtil.LogEnable = false;
            var stage = game.Runtime.System<Stage>();
            var mixer = game.Runtime.System<AudioMixer>();
            stage.CaptureGpu = gpu;
            var frames = 0L;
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
            // After each frame is counted and drawn, so that what this looking allocates is counted as the player's.
            var (most, heldAtMost) = (0.0, HeldNow(gpu));
            game.Stepped += () =>
            {
                if (peak.Resident is var resident && resident > most)
                    (most, heldAtMost) = (resident, HeldNow(gpu));
            };
            void Sample()
            {
                Alone.Report(Resident, Environment.WorkingSet / Megabyte);
                Alone.Report(Most, Math.Max(most, peak.Resident));
                foreach (var (name, value) in Kinds.Zip(HeldNow(gpu)))
                    Alone.Report(name, value);
                foreach (var (name, value) in Kinds.Zip(heldAtMost))
                    Alone.Report($"{name}, at the most", value);
                peak.Reset();
                (most, heldAtMost) = (0, HeldNow(gpu));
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

    /// <summary>The megabytes of each of <see cref="Kinds"/> that are held now.</summary>
    private static double[] HeldNow(Gpu gpu)
    {
        gpu.Skia.GetResourceCacheUsage(out _, out var skia);
        return
        [
            GC.GetTotalMemory(forceFullCollection: false) / Megabyte,
            skia / Megabyte,
            NativeHeap.InUse() / Megabyte,
            gpu.EngineCardBytes / Megabyte,
            Texture.DecodedBytes / Megabyte,
        ];
    }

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
