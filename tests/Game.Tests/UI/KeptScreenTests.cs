using Larkspire.Driver;
using Larkspire.Engine.Tests;
using Larkspire.StandIns;
using SkiaSharp;

namespace Larkspire.Game.Tests;

/// <summary>
/// A window that keeps its last frame and draws again only the pixels that the stage may have changed must show, frame
/// after frame, what drawing the whole screen as that frame has it shows; and on a screen where little moves it draws
/// little.
/// </summary>
public sealed class KeptScreenTests
{
    /// <summary>A kept widget's picture, blended as one piece, differs from its parts by no more than rounding.</summary>
    private const int Rounding = 2;

    private const int Frames = 40;

    private static readonly SKColor Fill = WindowPresenter.SideFill;

    // Wider than the screen's shape, so that there is fill at the sides.
    private static readonly SKSizeI Window = new(600, 960);

    /// <summary>
    /// Each screen with the age of the window's back buffers: 0 for a driver that does not tell, which has the window
    /// drawn from the kept picture, and a chain of one or two buffers that it does tell.
    /// </summary>
    public static TheoryData<string, int> Screens =>
        new()
        {
            { "title", 0 },
            { "title", 2 },
            { "home", 1 },
            { "leaving", 0 },
            { "leaving", 2 },
            { "level", 2 },
        };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_frame_shows_what_drawing_the_whole_screen_shows(string screen, int buffers)
    {
        using var game = Reach(screen);
        OffscreenGl.Use(gpu =>
        {
            var stage = game.Runtime.System<Stage>();
            stage.CaptureGpu = gpu;
            using var kept = new KeptScreen();
            var chain = Enumerable.Range(0, Math.Max(buffers, 1)).Select(_ => Surface(gpu)).ToList();
            using var whole = Surface(gpu);
            var area = SKRect.Create(Window).AspectFit(new SKSize(Screen.Width, Screen.Height));
            var worst = (Difference: 0, Frame: 0);
            var (frame, swaps) = (0, 0);
            void Compare()
            {
                // Each frame shown goes to the next buffer of the chain, which was last shown so many frames ago. A
                // frame that changes nothing is not swapped: the window goes on showing the last buffer drawn.
                var back = chain[swaps % chain.Count];
                var age = buffers > 0 && swaps >= buffers ? buffers : 0;
                if (kept.Present(back.Canvas, age, stage, Window, area, gpu, Fill))
                    swaps++;
                whole.Canvas.Clear(Fill);
                stage.DrawAsShown(whole.Canvas, area, gpu);
                var difference = Difference(chain[(swaps - 1) % chain.Count], whole);
                if (difference > worst.Difference)
                    worst = (difference, frame);
                frame++;
            }
            Compare();
            game.Stepped += Compare;
            Play(game, screen);
            game.Stepped -= Compare;
            foreach (var surface in chain)
                surface.Dispose();
            Assert.True(worst.Difference <= Rounding, $"Frame {worst.Frame} differs by {worst.Difference}.");
            return 0;
        });
    }

    [Fact]
    public void A_home_at_rest_draws_again_only_the_little_that_moves() =>
        AtHome(
            (game, gpu, kept, present) =>
            {
                Assert.True(present(0));
                Assert.Equal(SKRectI.Create(Window), kept.LastChanged);
                // The first drawing of each text is a change of its own.
                game.Step();
                present(1);
                var most = 0;
                for (var i = 0; i < Frames; i++)
                {
                    game.Step();
                    present(1);
                    most = Math.Max(most, kept.LastChanged.Width * kept.LastChanged.Height);
                }
                Assert.InRange(most, 0, Window.Width * Window.Height / 20);
            }
        );

    /// <summary>
    /// What lets go of unused pictures on the card counts frames: a frame drawn in several parts, or not at all, still
    /// ends once.
    /// </summary>
    [Fact]
    public void Each_frame_shown_ends_once_however_much_of_it_is_drawn() =>
        AtHome(
            (game, gpu, _, present) =>
            {
                var start = gpu.Frame;
                // The home at rest draws little of each frame; as the dialog opens, several parts of it.
                for (var i = 0; i < Frames; i++)
                {
                    if (i == Frames / 2)
                        game.Back();
                    game.Step();
                    present(1);
                }
                Assert.Equal(Frames, gpu.Frame - start);
            }
        );

    /// <summary>
    /// The rays of the title turn behind the logo and the consent dialog, which hold still: each is shown from one kept
    /// picture, rather than drawn again, slice by slice and text by text, in every part of the frame that the rays change.
    /// </summary>
    [Fact]
    public void The_title_shows_what_holds_still_over_its_rays_from_kept_pictures() =>
        Shown(
            Reach("title"),
            (game, _, _, present) =>
            {
                for (var i = 0; i < Frames; i++)
                {
                    game.Step();
                    present(1);
                }
                foreach (var still in new[] { $"{ConsentDialog.Name}/Window", "Logo/Still" })
                    Assert.True(game.Get<KeptLayer>(still).ShowedPicture, $"{still} was drawn again.");
            }
        );

    /// <summary>
    /// The dog in a level's top bar breathes and tilts its head over its body, which holds still within the porthole's
    /// round mask, and in front of the chapter's background, which shows beside the porthole and round the board: each
    /// is shown from a kept picture rather than drawn again, the body under the mask's round clip and the background
    /// scaled down from its large picture, in every frame that the head moves.
    /// </summary>
    [Fact]
    public void A_level_shows_what_holds_still_round_the_dog_from_kept_pictures() =>
        Shown(
            Reach("level"),
            (game, _, _, present) =>
            {
                var drawn = 0;
                for (var i = 0; i < Frames; i++)
                {
                    game.Step();
                    drawn += present(1) ? 1 : 0;
                }
                Assert.True(drawn > Frames / 2, $"The dog moved in {drawn} frames only.");
                foreach (var still in new[] { "DogSkeletonGraphic/Glass", "BGCanvas/bg" })
                    Assert.True(game.Get<KeptLayer>(still).ShowedPicture, $"{still} was drawn again.");
            }
        );

    /// <summary>
    /// A player's mouse lies over the window and moves while nothing is pressed, several motions to a frame: nothing
    /// answers it with a look, so a still screen under it, over its buttons or between them, is shown no more than one
    /// with no pointer, and a tap that follows still opens what it did.
    /// </summary>
    [Fact]
    public void A_pointer_moving_over_a_still_screen_draws_nothing() =>
        Shown(
            TestGame.InRoom().Tap("BtnGotoMatch3").WaitFor("GameStartPanel").Wait(2),
            (game, _, _, present) =>
            {
                present(0);
                game.Step(2);
                present(1);
                game.Step();
                Assert.False(present(1), "The start panel is not still without a pointer.");

                var play = game.ScreenPointOf(game.Get($"GameStartPanel/{LevelScreens.Play}"));
                var path = (Vector2[])[Vector2.Zero, play, new(Screen.Width, Screen.Height / 2), play];
                var points = path.Zip(path.Skip(1), (from, to) => (from, to))
                    .SelectMany(leg =>
                        Enumerable.Range(1, Frames).Select(i => Vector2.Lerp(leg.from, leg.to, (float)i / Frames))
                    )
                    .ToArray();
                for (var i = 0; i < points.Length; i += 3)
                {
                    foreach (var point in points[i..Math.Min(i + 3, points.Length)])
                        game.Runtime.System<InputFeed>().Move(point);
                    game.Step();
                    Assert.False(present(1), $"The frame with the pointer at {points[i]} was drawn.");
                }
                game.Wait(1);
                Assert.False(present(1), "The pointer resting over Play drew.");
                game.Tap($"GameStartPanel/{LevelScreens.Play}").WaitForPlay();
            }
        );

    /// <summary>The home at rest, shown in a window through a kept screen; the test presents with a back buffer's age.</summary>
    private static void AtHome(Action<TestGame, Gpu, KeptScreen, Func<int, bool>> test) =>
        Shown(TestGame.InRoom().Wait(2), test);

    /// <summary>A screen shown in a window through a kept screen; the test presents with a back buffer's age.</summary>
    private static void Shown(TestGame reached, Action<TestGame, Gpu, KeptScreen, Func<int, bool>> test)
    {
        using var game = reached;
        OffscreenGl.Use(gpu =>
        {
            var stage = game.Runtime.System<Stage>();
            stage.CaptureGpu = gpu;
            using var kept = new KeptScreen();
            var area = SKRect.Create(Window).AspectFit(new SKSize(Screen.Width, Screen.Height));
            using var window = Surface(gpu);
            test(game, gpu, kept, age => kept.Present(window.Canvas, age, stage, Window, area, gpu, Fill));
        });
    }

    private static TestGame Reach(string screen) =>
        screen switch
        {
            "title" => TestGame.Start().WaitForLogin().WaitFor(ConsentDialog.Name),
            "level" => TestGame.AtLevel(4).LoadLevel(4),
            _ => TestGame.InRoom(),
        };

    /// <summary>Plays some frames in which the screen moves: by itself, and as windows open and pieces fall.</summary>
    private static void Play(TestGame game, string screen)
    {
        switch (screen)
        {
            case "leaving":
                game.Back().Wait(0.5).Tap("GameExitGamePanel/BaseBoard/CloseButton").Step(Frames / 2);
                break;
            case "level":
                game.AutoMove();
                break;
            default:
                game.Step(Frames);
                break;
        }
    }

    private static SKSurface Surface(Gpu gpu) =>
        SKSurface.Create(gpu.Skia, budgeted: true, new SKImageInfo(Window.Width, Window.Height, SKColorType.Rgba8888));

    /// <summary>The largest difference of a channel between two pictures of the window, from 0 to 255.</summary>
    private static int Difference(SKSurface a, SKSurface b) =>
        SurfaceDifference.Largest(a, b, new SKImageInfo(Window.Width, Window.Height, SKColorType.Rgba8888));
}
