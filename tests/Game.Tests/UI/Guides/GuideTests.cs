/*
 * Plays the game's guides as a player would and checks what they show, what they let through and
 * what they leave behind. Most tests open a guide by type and level, or reach one by way of the
 * start panel, and let FollowLevelGuide carry out the steps, with a callback that inspects a step
 * while it is on screen. GuideManager holds the state that the tests read: the step reached and
 * the container of the guide's views. WithStep instead hands a made-up step straight to a view,
 * for rules about copies that are easier to see on a tiny board.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class GuideTests
{
    /// <summary>
    /// A new object at each read, to which a test adds its screen size or seed by "with".
    /// </summary>
    private static TestGameOptions Quick => new() { FrameRate = 20 };

    /// <summary>
    /// Looked up at each use and not kept in a field, because some tests run several games one
    /// after the other.
    /// </summary>
    private static GuideManager Guide => GuideManager.Required;

    public static TheoryData<GuideType, int> AllGuides()
    {
        using var game = TestGame.Empty();
        // The guides are copied into the result before the game that lists them is disposed of.
        return [.. game.Guides()];
    }

    [Theory]
    [MemberData(nameof(AllGuides))]
    public void A_guide_is_played_to_its_end_by_tapping_what_it_points_at(GuideType type, int level)
    {
        using var game = TestGame.Empty(Quick).OpenGuide(type, level);
        List<string> shown = [];
        game.FollowLevelGuide(step => shown.Add(GuideManager.KeyOf(type, level, step))).Step();

        // The underscore ends the level's number, so that the steps of level 1 do not take in
        // those of level 17. Comparing whole sequences catches a step that is skipped, repeated or
        // out of order.
        Assert.Equal(Guide.GuideList.Keys.Where(name => name.StartsWith($"Guide{type}{level}_")), shown);
        Assert.DoesNotContain(Scenes.Roots, root => root.Name.StartsWith("guide_"));
        Assert.False(BackEventManager.ForbidenExit);
    }

    /// <summary>
    /// Every guide on the usual screen, on a wider one and on a short wide window, and whether it finds a place off the
    /// booster buttons there: on the usual screen the rocking horses that level 76 lights run from the top of its board
    /// to the bottom and leave no place off them, the dog's porthole and the buttons where its words can still be read;
    /// on the wider one its board grows to leave no room below it either, for those words, for the column of level 17's
    /// anchor, the cross of ice of level 26 or the cages of level 141.
    /// </summary>
    public static TheoryData<GuideType, int, int, int, bool> AllGuidesOnEachScreen()
    {
        using var game = TestGame.Empty();
        (int Width, int Height, int[] Crowded)[] screens =
        [
            (750, 1334, [76]),
            (1000, 1334, [17, 26, 76, 141]),
            (1280, 720, []),
        ];
        // Crowded levels are matched by number alone, whatever the guide's type. Level 17, for
        // example, must spare the boosters at 750 by 1334 but not at 1000 by 1334.
        return
        [
            .. game.Guides()
                .SelectMany(guide =>
                    screens.Select(size =>
                        (guide.Type, guide.Level, size.Width, size.Height, !size.Crowded.Contains(guide.Level))
                    )
                ),
        ];
    }

    [Theory]
    [MemberData(nameof(AllGuidesOnEachScreen))]
    public void A_step_stays_in_the_game_and_covers_neither_what_it_points_at_nor_the_goals_nor_the_panel_it_speaks_over(
        GuideType type,
        int level,
        int width,
        int height,
        bool sparesBoosters
    )
    {
        using var game = TestGame.Empty(Quick with { Size = new ScreenSize(width, height) }).OpenGuide(type, level);
        var screen = new Rect(Vector2.Zero, Screen.Size);
        game.FollowLevelGuide(step =>
        {
            var view = game.Get("GuideInGame");
            var message = MessageOf(game);
            // Its words read on every screen: no smaller than three fifths of their size, the least that a phone gives them.
            var box = MessageBox(game);
            // The scale is held against that of the same box in the untouched template: where that
            // is 1, the one on screen may go down to 0.6, with 0.0001 allowed for rounding.
            var own = game.Template($"{GuideManager.TemplateFolder}/GuideInGame").Child($"Content/{box.Name}");
            Assert.True(box.LocalScale.X >= 0.6f * own.LocalScale.X - 1e-4f, $"step {step} is drawn too small");
            // On a wide window the level's background is the game's, and the margins beside it are not.
            var area = screen;
            if (game.Find("BGCanvas/bg") is { IsActiveInTree: true } background)
                area = area.Intersect(TestGame.ScreenBoxOf(background));

            // One list serves guides in a level and on the start panel, since a path that is
            // missing or hidden is passed over below. A renamed node would therefore drop out of
            // the check without a failure.
            List<string> kept =
            [
                "UIContent/UIMask/Ring",
                "LevelTop/content/goals",
                "LevelTop/content/GoalText",
                "LevelTop/content/moveCount",
                "LevelTop/bg/Porthole",
                "GameStartPanel/BaseBoard/TextLayout",
                "GameStartPanel/PlayContainer/TargetContainer",
                "GameStartPanel/PlayContainer/ItemContainer",
            ];
            if (sparesBoosters)
            {
                // A booster whose lock picture is showing may be covered; one without such a
                // picture, or with it switched off, may not.
                kept.AddRange(
                    Enumerable
                        .Range(1, 4)
                        .Select(i => $"LevelBottom/bg/content/BoosterItem{i}")
                        .Where(path => game.Find($"{path}/LockImage") is not { Active: true })
                );
            }
            foreach (var path in kept)
            {
                if (game.Find(path) is not { IsActiveInTree: true } part)
                    continue;
                Assert.False(message.Any(TestGame.ScreenBoxOf(part).Overlaps), $"step {step} covers {path}");
            }
            // An arrow bobs beside the start panel's headings, never over their words.
            foreach (
                var arrow in view.SelfAndDescendants().Where(part => part.IsActiveInTree && part.Name == "ImageArrow")
            )
            {
                foreach (var heading in new[] { "GoalsText/Text", "SelectText/Text" })
                {
                    if (game.Find($"GameStartPanel/PlayContainer/{heading}") is { IsActiveInTree: true } words)
                        Assert.False(
                            TestGame.ScreenBoxOf(arrow).Overlaps(TestGame.ScreenBoxOf(words)),
                            $"step {step}'s arrow covers {heading}"
                        );
                }
            }
            foreach (var cell in game.LitCells())
            {
                // Only the middle of a lit cell has to stay clear, so a message may overlap its
                // edge.
                var middle = game.ScreenPointOf(cell.x, cell.y);
                Assert.False(message.Any(part => part.Contains(middle)), $"step {step} covers the lit cell {cell}");
            }
            if (view.Find("UIContent/UIMask/Ring") is { IsActiveInTree: true } ring)
                Assert.True(
                    screen.Intersect(TestGame.ScreenBoxOf(ring)) == TestGame.ScreenBoxOf(ring),
                    $"step {step}'s ring runs off"
                );
            Assert.All(message, part => Assert.True(screen.Intersect(part) == part, $"step {step} runs off"));
            // Beside the background it stands as if beside the game's screen, over no cell of the board.
            if (message.Any(part => area.Intersect(part) != part))
                Assert.DoesNotContain(game.CellBoxes(), cell => message.Any(cell.Overlaps));
        });

        // The bonus's tip, over no cell of the level's board either.
        if (type == GuideType.InGame)
        {
            // The tip is shown after the guide has been followed to its end, so its place is
            // judged without a message beside it.
            LevelStart.main.ShowSkipTip();
            var tip = TestGame.ScreenBoxOf(game.Step().Get("SkipTip"));
            Assert.True(screen.Intersect(tip) == tip, "the bonus's tip runs off");
            Assert.DoesNotContain(game.CellBoxes(), tip.Overlaps);
        }
    }

    /// <summary>
    /// Steps that light pieces, on screens that leave room above or below the board for their words: level 1's over its
    /// top row, level 9's over the boats that it speaks of, the others over a row of pieces at the top.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 750, 1334)]
    [InlineData(1, 0, 540, 960)]
    [InlineData(2, 1, 750, 1334)]
    [InlineData(5, 0, 750, 1334)]
    [InlineData(9, 0, 750, 1334)]
    [InlineData(106, 0, 750, 1334)]
    public void A_step_that_lights_pieces_leaves_the_rest_of_the_board_and_its_bottom_bar_in_sight_where_there_is_room(
        int level,
        int shown,
        int width,
        int height
    )
    {
        using var game = TestGame
            .Empty(Quick with { Size = new ScreenSize(width, height) })
            .OpenGuide(GuideType.InGame, level);
        // The callback checks a single step and returns at once for the others. Without this flag,
        // a guide that never reached that step would pass with nothing checked.
        var seen = false;
        game.FollowLevelGuide(step =>
        {
            if (step != shown)
                return;
            seen = true;
            var message = MessageOf(game);
            // Stricter than the test for every screen: here no cell may be touched, lit or not,
            // nor any of the four booster buttons, locked or not.
            Assert.DoesNotContain(game.CellBoxes(), cell => message.Any(cell.Overlaps));
            string[] buttons = [.. Enumerable.Range(1, 4).Select(i => $"content/BoosterItem{i}"), "SettingButton"];
            foreach (var path in buttons)
            {
                var button = TestGame.ScreenBoxOf(game.Get($"LevelBottom/bg/{path}"));
                Assert.False(message.Any(button.Overlaps), $"it covers {path}");
            }
        });
        Assert.True(seen);
    }

    [Fact]
    public void A_new_player_is_led_through_the_first_five_levels()
    {
        using var game = TestGame.AtLevel(1, Quick);
        var reports = RecordedBI.Install();
        foreach (var level in Enumerable.Range(1, 5))
        {
            // A level starts in the lobby and ends there again, which the next round relies on to
            // find the play button. The guide is followed first, since AutoPlay is to win from the
            // board that it leaves.
            game.Tap("BtnGotoMatch3", timeout: 20).Tap(Play).WaitForPlay().FollowLevelGuide();
            Assert.True(game.AutoPlay().Won);
            game.Tap("GameWinPanel/ContinueButton/GreenImage", timeout: 90).WaitForScene(LobbySceneName).WaitForRoom();
            Assert.Equal(level + 1, Wallet.GetLevel());
        }

        // A line's first field is read as a MirelMatchPos, and one that is no such name counts as
        // 0, which the filter below drops. What remains must be 5000 to 5019, in order and without
        // repeats.
        var positions = reports.Lines.Select(line =>
            Enum.TryParse<MirelMatchPos>(line.Split('|')[0], out var pos) ? (int)pos : 0
        );
        Assert.Equal(Enumerable.Range(5000, 20), positions.Where(position => position >= 5000));
    }

    [Theory]
    [InlineData(2, PowerPieces.Rocket)]
    [InlineData(3, PowerPieces.Bomb)]
    [InlineData(4, PowerPieces.ColorBomb)]
    public void Whichever_cell_makes_the_power_piece_it_ends_up_under_the_hand(int level, string piece)
    {
        using var game = TestGame.Empty(Quick).OpenGuide(GuideType.InGame, level);
        // A refused tap must cost no move, or the player would pay for a mistake that the guide
        // does not allow.
        game.TapCell(3, 3).Settle(); // of the group, but in another column
        Assert.Equal(0, game.Rule.UsedMoves);

        // Rows count up from the bottom, so the tap is two rows above the cell where the power
        // piece has to be once the board has settled. The guide's next step points at (4, 3)
        // whichever cell of the column was tapped.
        game.TapCell(4, 5).Settle();
        Assert.Equal(piece, game.Cell(4, 3).chip?.Name);
        game.FollowLevelGuide();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(20, 1)]
    public void Every_piece_that_a_step_lights_takes_a_tap(int level, int step)
    {
        // Declared outside the using block, because the list has to outlive the game it is read
        // from. Each tap then gets a fresh game, as a tap that is taken changes the board for the
        // next.
        List<int2> pieces;
        using (var first = GuideAt(level, step))
            pieces = first.LitPieces();
        // An empty list would let the loop below pass without a single tap.
        Assert.True(pieces.Count > 1);

        foreach (var cell in pieces)
        {
            using var game = GuideAt(level, step);
            game.TapCell(cell.x, cell.y).Settle();
            // A tap on the last step ends the guide instead of moving it on, so either outcome
            // counts as taken.
            Assert.True(!game.IsGuided || Guide.guideStep > step, $"a tap on {cell} was not taken");
        }
    }

    [Fact]
    public void Nothing_but_what_a_step_asks_for_is_heard_during_it_or_before_the_next()
    {
        using var game = TestGame.Empty().OpenGuide(GuideType.InGame, 1);
        // A cell that the step does not ask for, the settings button and the back key must all go
        // unheard: still step 0, no move used and no window open.
        game.TapCell(1, 3).Tap("SettingButton").Back().Settle();
        Assert.Equal((0, 0), (Guide.guideStep, game.Rule.UsedMoves));
        Assert.Empty(UIManager.Instance.Windows);

        // The first tap is the one asked for; the second tap, the back key and the direct call to
        // NextGuide all fall before the next step is ready. One step and one move in total show
        // that none of them was counted or kept for later.
        game.TapCell(3, 3).TapCellNow(0, 4).Back();
        Guide.NextGuide();
        game.Settle().TapCell(0, 4).Settle();
        Assert.Equal((1, 1), (Guide.guideStep, game.Rule.UsedMoves));

        // However the button is hit, the guide may go from step 1 to step 2 only, with a single
        // view left in its container.
        game.Hammer("Dialogue/ButtonContinue").Wait(1);
        Assert.Equal(2, Guide.guideStep);
        Assert.Single(Guide.guideElementContainer.Children);
        Assert.Empty(UIManager.Instance.Windows);
    }

    [Fact]
    public void A_scene_switch_ends_the_guide()
    {
        using var game = TestGame.AtLevel(1, Quick);
        game.Tap("BtnGotoMatch3").Tap(Play).WaitFor("guide_hand");
        // The scene changes while the hand is still waiting for a tap. The guide must let go of
        // input and of the back key, or the room would stay locked; the extra seconds give
        // anything late a chance to show.
        game.SwitchScene(GameBase.Scenes.Home).WaitForRoom().Wait(3);

        Assert.True(Guide.CanInteractive());
        Assert.Empty(Guide.guideElementContainer.Children);
        game.Back().WaitFor("GameExitGamePanel");
    }

    [Fact]
    public void The_booster_guide_runs_once_and_its_rocket_reaches_the_board()
    {
        using var game = TestGame.AtLevel(7, Quick);
        game.Tap("BtnGotoMatch3").WaitUntil(() => game.IsGuided).Wait(0.5);
        // False only when neither button takes a tap, so the player can neither start the level
        // nor close the panel in mid-guide.
        Assert.False(game.CanTap(Play) || game.CanTap("GameStartPanel/CloseButton"));
        Assert.True(game.Back().Wait(0.5).IsShowing("GameStartPanel") && game.IsGuided);
        // The first step does not ask for the booster yet, so tapping it must not tick it.
        Assert.False(game.Tap(Booster(0)).IsShowing("Unlocked/Tick"));
        game.FollowLevelGuide().Tap(Play).WaitForPlay().WaitUntil(() => game.PowerPieces.Count == 1);

        // Opening the same panel again at the same level must not start the guide a second time.
        game.SwitchScene(GameBase.Scenes.Home).WaitForRoom().Tap("BtnGotoMatch3").Wait(1);
        Assert.False(game.IsGuided);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(750, 1334)]
    [InlineData(1280, 720)]
    public void The_booster_guide_frames_the_boosters_of_a_start_panel_that_stands_clear_of_the_side_buttons(
        int width,
        int height
    )
    {
        using var game = TestGame.AtLevel(7, Quick with { Size = new ScreenSize(width, height) });
        // Measured before the panel opens and turned into a list at once, so later checks compare
        // with the side buttons as they stood in the room.
        var sides = Global.RoomScreen!.SideButtons.Select(TestGame.ScreenBoxOf).ToList();
        game.Tap("BtnGotoMatch3").WaitUntil(() => game.IsGuided).Wait(1);

        Assert.DoesNotContain(sides, TestGame.ScreenBoxOf(game.Get("GameStartPanel/CloseButton")).Overlaps);
        var (hole, boosters) = (game.Get("UIContent/UIMask"), game.Get("GameStartPanel/PlayContainer/ItemContainer"));
        Assert.True(TestGame.ScreenBoxOf(hole).Contains(TestGame.ScreenBoxOf(boosters).Center));
        var box = TestGame.ScreenBoxOf(boosters);
        // A row of boosters 120 high, for instance, allows the hole's middle to be less than 30
        // above or below its own.
        Assert.True(
            Math.Abs(TestGame.ScreenBoxOf(hole).Center.Y - box.Center.Y) < box.Height / 4,
            $"the hole {TestGame.ScreenBoxOf(hole)} stands off the boosters {box}"
        );
        // Its words and their button stand off the side buttons too, which show dimmed beside them.
        game.FollowLevelGuide(step =>
                Assert.False(sides.Any(side => MessageOf(game).Any(side.Overlaps)), $"step {step} meets a side button")
            )
            .Tap(Play)
            .WaitForPlay();
    }

    /// <summary>The screen boxes of a step's message and of what it shows beside it: its speaker, its button.</summary>
    private static Node MessageBox(TestGame game)
    {
        // A step speaks either through the dialogue or through the plain box; the dialogue wins
        // when it is active.
        var view = game.Get("GuideInGame");
        return view.Find("Content/Dialogue") is { Active: true } dialogue ? dialogue : view.Child("Content/ImageBG");
    }

    /// <summary>
    /// The box comes first, followed by its direct children that are active and have a rectangle,
    /// so that a speaker or a button standing out beyond the box is checked as well.
    /// </summary>
    private static List<Rect> MessageOf(TestGame game)
    {
        var box = MessageBox(game);
        return [.. box.Children.Where(part => part.Active && part.HasRect).Prepend(box).Select(TestGame.ScreenBoxOf)];
    }

    [Fact]
    public void The_booster_guide_on_the_start_panel_is_followed_by_its_pointer_with_no_board_to_wait_for()
    {
        using var game = TestGame.AtLevel(7, Quick);
        game.Tap("BtnGotoMatch3").WaitUntil(() => game.IsGuided).Wait(0.5);
        // Ten rounds are the limit, so a guide that gets stuck fails the check below instead of
        // looping for ever. A round without a suggestion only waits.
        for (var taps = 0; game.IsGuided && taps < 10; taps++)
        {
            // What the random player does with a good move: tap it, then wait for the board to come to rest.
            if (game.SuggestedTap() is { } point)
                game.TapAt(point);
            Assert.True(game.Wait(0.5).IsBoardStill);
        }

        Assert.False(game.IsGuided);
        game.Tap(Play).WaitForPlay();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_booster_guide_never_traps_a_player_who_lacks_a_booster(int rockets)
    {
        using var game = TestGame.AtLevel(7, Quick);
        Saves.Own((Item_Type_Rocket, rockets), (Item_Type_Bomb, 0));
        // The guide depends on owning a rocket: with none it must not start at all, and the panel
        // works as usual.
        Assert.Equal(rockets > 0, game.Tap("BtnGotoMatch3").Wait(1).IsGuided);

        // During the guide a tap on the booster that is not owned must not open the shop window
        // over it; once the guide is over, the same tap does, and closing that window leaves the
        // way to play free.
        game.FollowLevelGuide(_ => Assert.False(game.Tap(Booster(1)).IsShowing("GameBuyItemPanel")));
        game.Tap(Booster(1)).Tap("GameBuyItemPanel/ColseButton").Tap(Play).WaitForPlay();
    }

    [Fact]
    public void Boosters_that_were_brought_along_keep_off_the_guided_cells()
    {
        foreach (var seed in Enumerable.Range(1, 3))
        {
            // Places are drawn by chance, so three seeds with twelve boosters each give 36 chances
            // to hit one of the three guided cells at the foot of column 4.
            using var game = TestGame.Empty(Quick with { Seed = seed }).OpenGuide(GuideType.InGame, 9);
            for (var i = 0; i < 12; i++)
                game.UseBooster("AddGrayBombBooster").Settle();
            Assert.All(Enumerable.Range(0, 3), y => Assert.IsType<SimpleChip>(game.Cell(4, y).chip));
        }
    }

    [Fact]
    public void Copies_add_their_offsets_up_and_skip_cells_without_a_piece()
    {
        const string coin = "Match3Submodule/Export/Texture/public/goods_coin";
        // The first string is the upper row, y = 1. The first offset puts the copies at (2, 0) and
        // (2, 1); the second is added to it, giving (3, 0) and (3, 1), and the latter is the cell
        // without a piece, so three copies remain. The hand passes over 9,9, which is off the
        // board, and takes 3,1, piece or not.
        using var game = WithStep(
            ["RRG_", "GGRR"],
            new()
            {
                guideClickPos = "9,9|3,1",
                showHand = true,
                elementCreate = "1,0|1,1",
                specialGuideElementLogic = (int)GuideViewProcess.ElementCreateSpriteCondition.Box,
                createSpriteElement = $"{coin},1,0|{coin},1,0",
            }
        );

        var cells = game.Get("guide_element_group").Children.Select(copy => Slot.At(copy.Position.XY())?.position);
        Assert.Equal([new(2, 0), new(2, 1), new int2(3, 0)], cells);
        Assert.Equal(game.Cell(3, 1).Node.Position, game.Get("guide_hand").Position);
    }

    [Theory]
    [InlineData(1, "~crate1", "crate1 crate1 crate1")]
    [InlineData(2, "~crate1|~crate2", "crate1 crate2 crate1")]
    [InlineData(4, "~hydrant_", "none none hydrant_green")]
    public void A_copy_takes_its_picture_from_what_stands_in_the_cell(int logic, string paths, string pictures)
    {
        using var game = WithStep(
            ["qB qR HG _"],
            new()
            {
                elementCreate = "0,0|1,0|2,0|3,0",
                specialGuideElementLogic = logic,
                createSpriteElement = paths.Replace("~", Content.Prefabs + "Obstacles/"),
            }
        );

        var copies = Scenes.Roots.Single(root => root.Name.StartsWith("guide_")).AllInChildren<SpriteRenderer>();
        // The fourth cell has no piece and gets no copy, hence three names for four cells. With
        // logic 4 the path is only a beginning, completed from the piece: the hydrant gives
        // hydrant_green, while the crates get copies without a picture, read as "none".
        Assert.Equal(pictures.Split(' '), copies.Select(copy => Path.GetFileName(copy.Sprite?.Name) ?? "none"));
    }

    /// <summary>A board under a step that is in no table.</summary>
    private static TestGame GuideAt(int level, int step) =>
        TestGame.Empty(Quick).OpenGuide(GuideType.InGame, level).FollowLevelGuide(toStep: step);

    /// <summary>
    /// The board is loaded before SetConfig, since the step looks up cells and their pieces. The
    /// caller owns the returned game and has to dispose of it; the step passed in is changed, as
    /// its mask is switched off.
    /// </summary>
    private static TestGame WithStep(string[] board, TableMGuide step)
    {
        var game = TestGame.Empty(Quick);
        GameEntry.PlaceShell();
        game.LoadBoard(board);
        step.maskID = GuideManager.None;
        var view = game.Template($"{GuideManager.TemplateFolder}/GuideInGame").Clone(Guide.guideElementContainer);
        view.Require<GuideViewProcess>().SetConfig(step);
        return game;
    }
}
