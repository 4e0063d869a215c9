using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

/// <summary>A new player's road, by nothing but taps on what is on the screen.</summary>
public sealed class NewPlayerTests
{
    private const int Sofa = 100401;

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    [Fact]
    public void A_new_player_is_guided_to_the_sofa_plays_level_1_finishes_the_living_room_moves_into_the_next_and_finds_it_again_after_a_restart()
    {
        using var game = TestGame.Start(new() { Content = ContentInstall.Nothing });
        game.PlayAsGuest().EnterFirstChapter();
        var analytics = RecordedBI.Install();

        game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.FollowGuide(9996, frame: 2).TapStyle(1).FollowGuide(9995).ReadDialogue();
        Assert.Equal(("sofa_02", "400"), (game.FurnitureOf(Sofa), game.TextOf("Gold/GoldValue")));
        game.FollowGuide(9994).WaitFor("GameStartPanel");
        Assert.Equal(
            [
                "DialogFinishShowBluePrint",
                "ShowSecondDialogBetweenMirelleAndTavin",
                "ShowBuildSofaDialog",
                "ClickChooseSofaStyle",
                "ClickStartToBuildSofa",
                "ClickConfirmToCompleteSofaMirelade",
                "ShowThirdDialogBetweenMirelleAndOdile",
                "ShowButtonEnterMatch",
                "ClickButtonAndEnteringMatchScene",
            ],
            analytics
                .Lines.Select(line => line.Split('|')[0])
                .Distinct()
                .Where(name =>
                    Enum.TryParse<MirelMatchPos>(name, out var pos) && pos >= MirelMatchPos.DialogFinishShowBluePrint
                )
        );

        game.Tap($"GameStartPanel/{LevelScreens.Play}").WaitForPlay().Win().WaitForRoom();
        Assert.Equal(2, Wallet.GetLevel());

        // The rest of the room is paid for by levels won from its play button, and by nothing else.
        var player = new ThriftyPlayer(game);
        var chosen = new Dictionary<int, string> { [Sofa] = "sofa_02" };
        var (cashBefore, wins, spent) = (Wallet.GetCashs(), 0, 0);
        var done = false;
        while (!done)
        {
            if (player.BuyTask(styleOf: task => task % 3) is not { } bought)
            {
                wins += player.PlayLevel() ? 1 : 0;
                continue;
            }
            Assert.Equal(1001, bought.Chapter);
            chosen[bought.Task] = $"{HomeTables.Task(bought.Task)?.Room_Original_name}_0{bought.Task % 3 + 1}";
            spent += HomeTables.Item(bought.Task) is { Room_Item_Coupon_Type: not "1" } item
                ? item.Room_Item_Coupon_Price
                : 0;
            done = bought.FinishesChapter;
        }
        Assert.Equal(HomeTables.TasksOf(1001).Count, chosen.Count);
        Assert.Equal(wins + 2, Wallet.GetLevel());
        var perWin = TableManager.Instance.GetTableByID<TableGame>(0)?.win_reward_cash;
        Assert.Equal(cashBefore + wins * perWin - spent, Wallet.GetCashs());

        var start = Camera.Main?.Node.Position;
        game.Wait(2);
        Assert.NotEqual(start, Camera.Main?.Node.Position);
        Assert.False(game.IsShowing("UIMain/TitleBar") || game.IsShowing("UIMain/SpriteSelect"));
        game.WaitUntil(() => game.Room.DialogueUI.Active);
        Assert.Equal(HomeTables.Chapter(1001)?.Task_Fin_Dialogue, DialoguePosition.Of(game.Room.DialogueUI).First);

        game.ReadDialogue().WaitFor("GameRoomFinishPanel").Wait(4).Tap("NothanksButton/GreenImage");
        game.WaitUntil(() => BackGroundDownloadHelper.Instance.hasDownload("1002"));
        Assert.Contains(game.Server.Group<CdnRoutes>().Transfers, transfer => transfer.Key.Contains("1002"));
        game.EnterChapter(1002).ReadDialogue();
        Assert.Equal(1002, game.Room.chapterID);

        game.Restart().PlayAsGuest().WaitForRoom().Tap("BtnExit").EnterChapter(1001);
        Assert.Equal(chosen, chosen.ToDictionary(pair => pair.Key, pair => game.FurnitureOf(pair.Key)));
        Assert.True(game.CanTap("BtnShowHouse") && game.CanTap("BtnShare"));
    }

    [Theory]
    [InlineData(750)]
    [InlineData(850)]
    [InlineData(1000)]
    public void A_guide_that_was_left_midway_resumes_at_the_sofa_and_cannot_be_slipped_out_of(int width)
    {
        using var game = TestGame.InRoom(
            new() { Size = new ScreenSize(width, 1334) },
            () => GlobalData.storageMirel.GuideData.IsFinished = "9999;9998;9997"
        );

        Assert.False(game.CanTap("BtnExit") || game.CanTap("BtnGotoMatch3"));
        game.FollowGuide(9997).FollowGuide(9996).WaitUntil(() => game.HomeGuideStep == 9995);
        Assert.False(game.CanTap("BtnExit") || game.CanTap("BtnCloseSelect"));
        game.TapStyle(0).TapStyle(2).FollowGuide(9995).Tap("UIMain/BtnSkip");

        game.WaitUntil(() => game.HomeGuideStep == 9994);
        Assert.Equal("sofa_03", game.FurnitureOf(Sofa));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(750, 1334)]
    [InlineData(1000, 1334)]
    [InlineData(1280, 720)]
    public void The_guides_hand_leaves_the_room_s_description_and_the_words_on_the_buttons_it_points_at_to_be_read(
        int width,
        int height
    )
    {
        const string Description = "SpriteSelect/MsgUI/MsgTxt";
        using var game = TestGame.LoggedIn(new() { Size = new ScreenSize(width, height) }).EnterFirstChapter();
        game.ReadDialogue().WaitUntil(() => game.HomeGuideStep == 9998);
        AssertStill(game, "the blueprint's step", () => game.Get(Description));
        AssertStill(game, "the blueprint's step", () => game.Get("BtnBluePrint/Caption"));
        game.FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.FollowGuide(9996, frame: 2).TapStyle(1).WaitUntil(() => game.HomeGuideStep == 9995);
        // The confirm button is renamed after the style being tried; the wide panel's shows a tick in place of words.
        // The third style's picture, which may still be tapped on this step, is left clear of the hand.
        AssertStill(
            game,
            "the confirm step",
            () => game.Get("SelectUI/Btn").Children[^1].Children.Last(face => face.Active)
        );
        AssertStill(game, "the confirm step", () => game.Get("SelectUI/SpirteGrid").Children[2].Child("IconTesture"));
        game.FollowGuide(9995).ReadDialogue().WaitUntil(() => game.HomeGuideStep == 9994);
        AssertStill(game, "the Level button's step", () => game.Get(Description));
        AssertStill(game, "the Level button's step", () => game.Get("BtnGotoMatch3/Word"));
        AssertStill(game, "the Level button's step", () => game.Get("BtnGotoMatch3/Txt"));
        // The padlock beside it stands for the treasure to come, and stays to be seen.
        AssertStill(game, "the Level button's step", () => game.Get("ChestSeat/Icon"));
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(1000, 1334)]
    public void The_guides_hand_points_from_the_other_side_where_a_button_s_words_end_at_the_edge_of_the_screen(
        int width,
        int height
    )
    {
        using var game = TestGame.LoggedIn(new() { Size = new ScreenSize(width, height) }).EnterFirstChapter();
        game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.FollowGuide(9996).FollowGuide(9995).ReadDialogue().WaitUntil(() => game.HomeGuideStep == 9994);

        // The Level button is moved to stand against the right edge of the screen, and its step is asked for again.
        var level = game.Get("BtnGotoMatch3");
        var box = TestGame.ScreenBoxOf(level);
        level.LocalPosition += new Vector3((Screen.Width - box.Max.X) * level.Rect.Size.X / box.Width - 10, 0, 0);
        Global.ShowGuide(9994, [level], _ => { }, 0);
        AssertStill(game, "the Level button's step", () => game.Get("BtnGotoMatch3/Word"));
        AssertStill(game, "the Level button's step", () => game.Get("BtnGotoMatch3/Txt"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(750, 1334)]
    [InlineData(1000, 1334)]
    [InlineData(1280, 720)]
    public void The_guides_words_over_the_room_leave_every_task_bubble_in_sight(int width, int height)
    {
        using var game = TestGame.LoggedIn(new() { Size = new ScreenSize(width, height) }).EnterFirstChapter();
        game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.FollowGuide(9996).FollowGuide(9995).ReadDialogue().WaitUntil(() => game.HomeGuideStep == 9994).Wait(1);

        var paper = TestGame.ScreenBoxOf(game.Get("UINewPlayerGuide/Hint/Paper"));
        var bubbles = Global.RoomScreen!.ShownTaskBubbles.Select(TestGame.ScreenBoxOf).ToList();
        // The floor and the coffee table, after the sofa.
        Assert.Equal(2, bubbles.Count);
        Assert.DoesNotContain(bubbles, paper.Overlaps);
        Assert.True(paper.Min.Y >= 0 && paper.Max.Y <= Screen.Height, $"the words reach past the screen: {paper}");
    }

    /// <summary>Shortly after the guide shows, as it has faded in, and once all has settled.</summary>
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(540, 960, 0.2)]
    public void The_style_being_tried_shows_its_tick_over_the_guides_ring(int width, int height, double after)
    {
        using var game = TestGame.LoggedIn(new() { Size = new ScreenSize(width, height) }).EnterFirstChapter();
        game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.WaitUntil(() => game.HomeGuideStep == 9996).Wait((float)after);

        var tick = game.Get("SelectUI/SpirteGrid").Children[0].Child("SelectIcon/Tick");
        Assert.True(tick.IsActiveInTree, "the first style is not being tried");
        // The ring's corner runs through the middle of the tick's circle.
        var box = TestGame.ScreenBoxOf(tick);
        var middle = Rect.Around(box.Center, box.Size * 0.6f);
        var guided = Look(game.Capture(), middle);
        game.Get("UINewPlayerGuide").Active = false;
        Assert.True(Look(game.Wait(0.1).Capture(), middle) == guided, "the guide's ring hides the tick");
    }

    [Fact]
    public void The_guides_hand_lands_where_it_did_when_its_step_is_asked_for_again_in_the_middle_of_a_tap()
    {
        using var game = TestGame.LoggedIn().EnterFirstChapter();
        game.ReadDialogue().WaitUntil(() => game.HomeGuideStep == 9998);
        var (hand, blueprint) = (game.Get("UINewPlayerGuide/Hand"), game.Get("BtnBluePrint"));
        var first = hand.LocalPosition;

        // A chain of dialogue read to its end asks for its step twice, at whatever point the glove's tap has reached.
        foreach (var wait in new[] { 0.15, 0.3, 0.45 })
        {
            game.Wait(wait);
            Global.ShowGuide(9998, [blueprint], _ => { }, 0);
            Assert.Equal(first, hand.LocalPosition);
        }
    }

    /// <summary>
    /// Once the step has come in, through a whole tap of the hand, the words look as they did as it began; the whole
    /// glove stays on the screen; and the fingertip, at the foot of the tap, still comes down within the lit frame of
    /// the button that it points at (the step may have been asked for more than once, each time with frames of its
    /// own).
    /// </summary>
    private static void AssertStill(TestGame game, string step, Func<Node> words)
    {
        game.Wait(1);
        var box = InkOf(words());
        var (guide, glove) = (game.Get("UINewPlayerGuide"), game.Get("UINewPlayerGuide/Hand/Lift/Glove"));
        var frame = TestGame.ScreenBoxOf(guide.Require<UINewPlayerGuideController>().Frames.Last());
        var seen = Enumerable
            .Range(0, 10)
            .Select(_ =>
                (
                    Look: Look(game.Wait(0.1).Capture(), box),
                    Tip: glove.WidgetToScreen(Vector2.Zero),
                    Glove: TestGame.ScreenBoxOf(glove)
                )
            )
            .ToList();
        Assert.True(seen.All(each => each.Look == seen[0].Look), $"the hand of {step} passes over {words().Path}");
        Assert.Contains(seen, each => frame.Contains(each.Tip));
        var screen = new Rect(0, 0, Screen.Width, Screen.Height).Inflate(1);
        Assert.True(
            seen.All(each => screen.Contains(each.Glove.Min) && screen.Contains(each.Glove.Max)),
            $"the hand of {step} reaches past the edge of the screen"
        );
    }

    // A line of words stands in the middle of its rectangle, which may be far wider and taller than the line.
    private static Rect InkOf(Node node)
    {
        if (node.Get<Label>() is not { Wrap: false } label)
            return TestGame.ScreenBoxOf(node);
        var size = new Vector2(label.PreferredSize.X * label.FittedSize / label.Size, label.FittedSize);
        var middle = node.Rect.Bounds.Center;
        return Rect.Between(node.WidgetToScreen(middle - size / 2), node.WidgetToScreen(middle + size / 2));
    }

    private static string Look(Texture screen, Rect box) =>
        string.Concat(
            from y in Enumerable.Range((int)box.Min.Y, (int)box.Height)
            from x in Enumerable.Range((int)box.Min.X, (int)box.Width)
            let pixel = screen.GetPixel(x, y)
            select $"{(int)(pixel.R * 16)}{(int)(pixel.G * 16)}{(int)(pixel.B * 16)}"
        );
}
