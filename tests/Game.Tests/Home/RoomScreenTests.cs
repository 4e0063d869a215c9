/*
 * Drives the home room's screen through taps and checks what the player then sees: panels clear of
 * the side buttons, furniture previews and purchases, guide, dialogue, blueprint, tour, title bar
 * and play button. Each test starts its own game in the state it needs and disposes of it at the
 * end. Layout tests compare screen boxes after a wait that lets windows settle, often over several
 * screen sizes. Game state lives in global singletons, so a test sets it up only after its game
 * has started.
 */
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class RoomScreenTests
{
    private const int Sofa = 100401;
    private const int Floor = 100402;
    private const int Table = 100407;
    /// <summary>
    /// The guide step that follows the sofa's purchase. Following it opens GameStartPanel, which
    /// tests close to get back to the room.
    /// </summary>
    private const int PlayStep = 9994;
    /// <summary>
    /// The one argument GameBuyItemPanel is opened with.
    /// </summary>
    private const int BoosterRow = 1002;

    [Theory]
    [InlineData("BtnGotoMatch3", "GameStartPanel", "CloseButton", "BaseBoard", 540, 960)]
    [InlineData("BtnGotoMatch3", "GameStartPanel", "CloseButton", "BaseBoard", 750, 1334)]
    [InlineData("BtnGotoMatch3", "GameStartPanel", "CloseButton", "BaseBoard", 1000, 1334)]
    [InlineData("BtnGotoMatch3", "GameStartPanel", "CloseButton", "BaseBoard", 1280, 720)]
    [InlineData("BtnEmail", "GameEmailSystemPanel", "CloseButton", "BaseBoard", 540, 960)]
    [InlineData("BtnEmail", "GameEmailSystemPanel", "CloseButton", "BaseBoard", 1000, 1334)]
    [InlineData("BtnSet", "GameSettingPanel", "Btnclose", "Board", 540, 960)]
    [InlineData("BtnSet", "GameSettingPanel", "Btnclose", "Board", 1280, 720)]
    public void A_tall_panel_over_the_room_keeps_its_close_button_off_the_side_buttons_and_stays_on_the_screen(
        string opener,
        string panel,
        string close,
        string board,
        int width,
        int height
    )
    {
        using var game = TestGame.AtLevel(3, new() { Size = new ScreenSize(width, height) });
        // Measured before any panel opens, while the side buttons are in their usual places.
        var sides = Global.RoomScreen!.SideButtons.Select(TestGame.ScreenBoxOf).ToList();
        // With no side buttons the overlap check below would pass without testing anything.
        Assert.NotEmpty(sides);

        // Twice, as a panel that is kept and opened again must come back to the same place.
        for (var opening = 0; opening < 2; opening++)
        {
            game.Tap(opener).WaitFor(panel).Wait(1);
            Assert.DoesNotContain(sides, TestGame.ScreenBoxOf(game.Get($"{panel}/{close}")).Overlaps);
            var box = TestGame.ScreenBoxOf(game.Get($"{panel}/{board}"));
            Assert.True(box.Min.Y >= 0 && box.Max.Y <= Screen.Height, $"the panel reaches past the screen: {box}");
            // Waiting until the panel has gone makes the second round a true reopening.
            game.Tap($"{panel}/{close}").WaitUntilGone(panel);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(750, 1334)]
    [InlineData(1000, 1334)]
    public void A_panel_s_own_counters_lie_exactly_over_the_room_s_so_that_none_of_the_dimmed_bar_shows_round_them(
        int width,
        int height
    )
    {
        using var game = TestGame.AtLevel(3, new() { Size = new ScreenSize(width, height) });
        var room = Global.RoomScreen!.TitleBar;

        // Opens nothing itself: the caller brings up the panel, and this waits for it and compares
        // each of its counters with the room's counter of the paired name.
        void AssertOver(string panel, params (string Own, string Room)[] counters)
        {
            game.WaitFor(panel).Wait(1);
            foreach (var (own, under) in counters)
            {
                var (mine, theirs) = (
                    TestGame.ScreenBoxOf(game.Get($"{panel}/{own}")),
                    TestGame.ScreenBoxOf(room.Child(under))
                );
                // Takes the larger gap of the two opposite corners on each axis. Corners off by
                // (0.3, 0.1) and (0.2, 0.4) give (0.3, 0.4), which passes; half a pixel on either
                // axis fails.
                var apart = Vector2.Max(Vector2.Abs(mine.Min - theirs.Min), Vector2.Abs(mine.Max - theirs.Max));
                Assert.True(
                    apart.X < 0.5f && apart.Y < 0.5f,
                    $"{panel}/{own} is at {mine}, the room's {under} at {theirs}"
                );
            }
        }

        // The bar that the lives, the moves and the events' windows take, as it stands on a window of the screen's size.
        Kit.Template("WalletBar").Clone(Kit.Template("Screen").Clone(UiRoot.Instance.mRoot)).Name = "OwnWallet";
        // The names differ between the two bars: Coin lies over the room's Diamond, and Cash over
        // its Gold.
        AssertOver("OwnWallet", ("Energy", "Strength"), ("Coin", "Diamond"), ("Cash", "Gold"));
        // Hides the whole cloned screen, not just its bar, before the next panel is opened.
        game.Get("OwnWallet").Parent!.Active = false;

        // The panel needs at least something to show; what is added has no part in the check.
        var coins = new AddGoodData
        {
            type = MirelMatchCommon.MirelMatchCommonConst.Item_Type_Coin,
            beforeValue = 0,
            addValue = 5,
        };
        PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [new List<AddGoodData> { coins }, null]);
        AssertOver(
            "AddGoodsPanel",
            ("TitleBar/Strength", "Strength"),
            ("TitleBar/Diamond", "Diamond"),
            ("TitleBar/Gold", "Gold")
        );
    }

    /// <summary>The popups that may open over the room, with the paths of their close and of the board it stands on.</summary>
    private static readonly (PopName Popup, string Close, string Board)[] PopupsOverTheRoom =
    [
        .. TestGame
            .Prompts.Append(PopName.GameExitGamePanel)
            .Concat([PopName.GameBundlePackPanel, PopName.GameNoWifiTipPanel, PopName.GameBuyFailPanel])
            .Concat([PopName.GameTobecontinuePanel, PopName.CommonDialogPanel, PopName.GameUpgradePanel])
            .Concat([PopName.GameSaveFailedPanel, PopName.GamePublicCoinsPanel, PopName.GameWinStreekOpenPanel])
            .Concat([PopName.GameWinStreekClosePanel, PopName.GameWinStreekLevePanel, PopName.GamePigBankOpenPanel])
            .Concat([PopName.GamePigBankPanel, PopName.GameLifeSimplePanel, PopName.GameLifePanel])
            .Select(popup => (popup, "BaseBoard/CloseButton", "BaseBoard")),
        (PopName.GameNocashPanel, "Btnclose", "BaseBoard"),
        (PopName.GameSettingPanel, "Btnclose", "Board"),
        (PopName.GameContactUsPanel, "ContactUS/Title/close", "ContactUS"),
        // Offered by the start panel for a booster that the player has run out of.
        (PopName.GameBuyItemPanel, "BaseBoard/ColseButton", "BaseBoard"),
    ];

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(750, 1334, false)]
    [InlineData(1000, 1334, false)]
    [InlineData(1280, 720, false)]
    [InlineData(540, 960, true)]
    [InlineData(750, 1334, true)]
    public void The_popups_over_the_room_keep_their_close_buttons_off_the_side_buttons_as_far_as_the_screen_allows(
        int width,
        int height,
        bool withEvents
    )
    {
        // The size is part of the game's setup, so each row lays the room out afresh.
        using var game = TestGame.AtLevel(3, new() { Size = new ScreenSize(width, height) });
        if (withEvents)
        {
            // The events' buttons lengthen both columns: the pass's stands below the mail.
            LiveEvents.Run(WinStreekMgr.Instance);
            LiveEvents.Run(OneTimePassMgr.Instance);
            LiveEvents.Run(PiggyBankActivityMgr.Instance);
            // Fired by hand after the events are started; the two steps then let the buttons
            // appear before they are measured.
            GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
            game.Step(2);
        }
        // Short of a life, as the lives' panels close once they are full.
        Saves.Own((MirelMatchCommonConst.Item_Type_Energy, 3));
        var sides = Global.RoomScreen!.SideButtons.Select(TestGame.ScreenBoxOf).ToList();
        // Guards the setup: one button without events, four with them. If the events failed to
        // show, the rows with events would merely repeat the plain ones.
        Assert.Equal(withEvents ? 4 : 1, sides.Count);
        // Faults are gathered instead of asserted one by one, so a single run names every popup
        // that fails at this size.
        List<string> over = [];
        foreach (var (popup, closePath, boardPath) in PopupsOverTheRoom)
        {
            // Only the booster's panel is given an argument; the others open with none.
            PopWindowBuilder.Instance.Pop(popup, popup is PopName.GameBuyItemPanel ? [BoosterRow] : null);
            // The letter of an update has no close: its one button is below.
            var close = game.WaitFor($"{popup}").Wait(1).Find($"{popup}/{closePath}");
            // A missing close would otherwise slip through, since the overlap check further down
            // is skipped when there is none.
            if (close is null && popup is not PopName.GameEmailUpdatePanel)
                over.Add($"{popup} without its close");
            // The wallet's bar stays at the screen's top, beside the room's.
            if (
                game.Find($"{popup}/Wallet") is { } wallet
                && TestGame.ScreenBoxOf(wallet).Min.Y < Screen.Height * 0.85f
            )
                over.Add($"{popup}'s wallet");
            // A panel too tall to take its close below them all by moving down is made smaller, on the screen still.
            if (close is not null && sides.Any(TestGame.ScreenBoxOf(close).Overlaps))
                over.Add($"{popup}");
            // Screen y grows upwards, so a board whose lowest edge is under zero has been pushed
            // off the bottom.
            if (game.Find($"{popup}/{boardPath}") is { } board && TestGame.ScreenBoxOf(board).Min.Y < 0)
                over.Add($"{popup} below the screen");
            // Each popup is closed before the next opens, so that every one is measured over the
            // room alone.
            UIManager.Instance.CloseWindow($"{popup}", true);
            game.Step(2);
        }
        Assert.Empty(over);
    }

    [Theory]
    [InlineData(PopName.GamePigBankOpenPanel, "BaseBoard/CloseButton", 540, 960)]
    [InlineData(PopName.GameNocashPanel, "Btnclose", 540, 960)]
    [InlineData(PopName.GameSettingPanel, "Btnclose", 750, 1334)]
    public void A_popup_open_when_the_side_buttons_come_moves_its_close_off_them(
        PopName popup,
        string closePath,
        int width,
        int height
    )
    {
        using var game = TestGame.AtLevel(3, new() { Size = new ScreenSize(width, height) });
        PopWindowBuilder.Instance.Pop(popup);
        // The node is found before the events start and measured after, so the popup that is
        // already open must move; reopening it is not enough.
        var close = game.WaitFor($"{popup}").Wait(1).Get($"{popup}/{closePath}");

        // The events' buttons come with the server's answer, which may follow the popups that the room opens with.
        LiveEvents.Run(WinStreekMgr.Instance);
        LiveEvents.Run(OneTimePassMgr.Instance);
        LiveEvents.Run(PiggyBankActivityMgr.Instance);
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
        game.Step(2);

        var sides = Global.RoomScreen!.SideButtons.Select(TestGame.ScreenBoxOf).ToList();
        // Shows that the new buttons have really come; without them the popup would have had
        // nothing to avoid.
        Assert.Equal(4, sides.Count);
        // The box is taken here, not when the popup opened, as only the final position counts.
        Assert.DoesNotContain(sides, TestGame.ScreenBoxOf(close).Overlaps);
    }

    [Fact]
    public void A_dialog_keeps_its_place_over_the_shop_and_the_chapters_which_hide_the_side_buttons_and_while_its_close_is_hidden()
    {
        using var game = TestGame.AtLevel(3, new() { Size = new ScreenSize(540, 960) });
        // Opens the notice with or without its close button, reads how far the panel has been
        // lowered, and closes it again, so each call starts from whatever lies beneath at that
        // moment. The value is read before closing, while the window can still be found.
        float StandsLowerBy(bool withClose)
        {
            var notice = new CommonPanelData { title = "Alert", displayCloseBtn = withClose };
            PopWindowBuilder.Instance.Pop(PopName.GameSaveFailedPanel, [notice]);
            game.WaitFor(nameof(PopName.GameSaveFailedPanel)).Wait(1);
            var lower = UIManager.Instance.GetOpenedWindow<GameSaveFailedPanelController>()!.StandsLowerBy;
            UIManager.Instance.CloseWindow(nameof(PopName.GameSaveFailedPanel), true);
            game.Step(2);
            return lower;
        }

        // This comes first to prove that the panel does move at this size; the zeros that follow
        // would mean little otherwise.
        Assert.True(StandsLowerBy(withClose: true) > 0, "over the room its close met the mail");
        // With no close button to keep clear, the dialog has no reason to move, even though the
        // side buttons are showing.
        Assert.Equal(0, StandsLowerBy(withClose: false));
        PopWindowBuilder.Instance.Pop(PopName.GameShopPanel);
        game.WaitFor("GameShopPanel").Wait(1);
        Assert.Equal(0, StandsLowerBy(withClose: true));
        // The shop is closed first, so the chapter list is what hides the side buttons in the last
        // check.
        UIManager.Instance.CloseWindow("GameShopPanel", true);
        // The chapters' list hides the room too, as a prompt for a room to come opens over it.
        Global.OpenChapterList(UIChapterSelectController.FromRoom);
        game.WaitFor("UIChapterSelect").Wait(1);
        // The close is shown again here, so a zero can only come from the side buttons being
        // hidden.
        Assert.Equal(0, StandsLowerBy(withClose: true));
    }

    [Fact]
    public void A_preview_is_undone_by_closing_and_the_sofas_icon_works_again()
    {
        using var game = TestGame.InRoom();

        // Repeated visits would reveal state left behind by an earlier preview.
        for (var visit = 0; visit < 3; visit++)
        {
            game.TapTask(Sofa).Step();
            // Opening the selector already tries on the first style, before any style is tapped.
            Assert.Equal("sofa_01", game.FurnitureOf(Sofa));
            Assert.Equal("sofa_03", game.TapStyle(2).Step().FurnitureOf(Sofa));
            // Closing without confirming puts the unbought furniture back, rather than leaving the
            // last style tried.
            Assert.Equal("old", game.Tap("BtnCloseSelect").Step().FurnitureOf(Sofa));
        }
        Assert.Equal([Sofa], game.OfferedTasks);
        // Neither trying a style nor closing the selector may cost anything.
        Assert.Equal("1,000", game.TextOf("GoldValue"));
    }

    [Fact]
    public void The_guide_frames_the_styles_of_a_selector_that_was_opened_before()
    {
        using var game = TestGame.InRoom();
        // The selector is filled three times and left open at the end, so items left over from
        // earlier visits would upset the frames.
        game.TapTask(Sofa).Tap("BtnCloseSelect").TapTask(Sofa).Tap("BtnCloseSelect").TapTask(Sofa);

        // The dialogue without text that leads the guide to the styles.
        game.Room.FinishDialogue(null, 9100005);
        game.WaitUntil(() => game.HomeGuideStep == 9996);
        var styles = game.Get("SelectUI/SpirteGrid").Children.Select(item => item.ScreenCenter());
        var frames = game.Get("SignClick").Children.Select(frame => frame.Children[0].ScreenCenter());
        // Compares centres in order, so a frame too many, one missing or one in the wrong place
        // fails.
        Assert.Equal(styles, frames);

        // Frames count from zero: frame 2 lies over the third style, sofa_03.
        Assert.Equal("sofa_03", game.FollowGuide(9996, frame: 2).FurnitureOf(Sofa));
    }

    [Fact]
    public void After_a_purchase_the_next_tasks_can_be_highlighted_and_a_dear_price_stands_out()
    {
        using var game = TestGame.InRoom();
        // The purchase leads into the guide and on to the start panel, which must be closed before
        // the next icons can be tapped.
        game.BuyTask(Sofa).FollowGuide(PlayStep).Tap("GameStartPanel/CloseButton");
        // Buying the sofa is what opens these two tasks, and the comparison also fixes their
        // order.
        Assert.Equal([Floor, Table], game.OfferedTasks);

        game.TapTask(Table);
        Assert.True(game.IsShowing("Trigger/table/Highlight"));
        Assert.Equal(Color.White, game.Get<Label>("CostValue").Color); // exactly what is left

        game.Tap("BtnCloseSelect").BuyTask(Table);
        Assert.Equal("0", game.TextOf("GoldValue"));

        game.TapTask(Floor);
        // Nothing is left after the table, so any price is too dear and must lose its white.
        Assert.NotEqual(Color.White, game.Get<Label>("CostValue").Color);
        // A confirmation that cannot be paid for opens the no-cash panel and also takes the
        // preview off, back to the old floor.
        Assert.Equal("old", game.ConfirmStyle().WaitFor("GameNocashPanel").Step().FurnitureOf(Floor));
        game.Tap("GameNocashPanel/BtnPlaygame").WaitFor("GameStartPanel");
    }

    [Fact]
    public void Bought_furniture_is_restyled_for_free_by_tapping_it()
    {
        // Restyling applies to furniture already bought, so the room is finished first.
        using var game = TestGame.InRoom().FinishRoom();

        game.TapFurniture(Sofa).TapStyle(1);
        // No price may be shown for a restyle.
        Assert.False(game.IsShowing("CostBg"));
        game.TapFurniture(Table);
        // Tapping the table while the sofa is being tried moves the selection over and drops the
        // unconfirmed sofa_02.
        Assert.Equal((Table, "sofa_01"), (game.Room.placeID, game.FurnitureOf(Sofa)));
        game.TapStyle(2).TapFurniture(Table);
        // A second tap on the selected piece closes its selector: placeID returns to 0 and the
        // tried table_03 is undone.
        Assert.Equal((0, "table_01"), (game.Room.placeID, game.FurnitureOf(Table)));

        game.TapFurniture(Table).TapStyle(1).ConfirmStyle().Step();
        // Only a confirmed style stays, and the gold is the same as before.
        Assert.Equal(("table_02", "1,000"), (game.FurnitureOf(Table), game.TextOf("GoldValue")));
        Assert.True(game.CanTap("BtnGotoMatch3"));
    }

    [Theory]
    [InlineData(750, 1624)]
    [InlineData(750, 1334)]
    [InlineData(900, 1334)]
    [InlineData(1000, 1334)]
    public void Icons_lie_over_their_furniture_and_can_be_tapped_on_every_screen(int width, int height)
    {
        using var game = TestGame.InRoom(new() { Size = new ScreenSize(width, height) });
        // Should there be no main camera the point falls back to (0, 0), and the distance check
        // then fails instead of throwing.
        var sofa = Camera.Main?.WorldToScreen(game.Get("Trigger/sofa").Position).XY() ?? default;
        // The icon's centre may be at most one pixel from its furniture's projected position.
        Assert.InRange(Vector2.Distance(sofa, game.Get($"PlaceBtnClone/{Sofa}/PlaceBg").ScreenCenter()), 0, 1);

        // Goes through a purchase so that an icon which was not there at first is also tapped.
        game.BuyTask(Sofa).FollowGuide(PlayStep).Tap("GameStartPanel/CloseButton").TapTask(Floor);
        Assert.Equal(Floor, game.Room.placeID);
        Assert.Empty(game.LabelFaults());
    }

    [Fact]
    public void The_blueprint_holds_the_input_while_it_unrolls_and_gives_the_room_back_when_tapped()
    {
        using var game = TestGame.InRoom().FinishRoom();

        // Half a second is short enough to catch the blueprint still unrolling.
        game.Tap("BtnBluePrint").Wait(0.5);
        Assert.False(game.CanTap("BtnGotoMatch3") || game.IsShowing("BtnShare"));
        game.Tap("UIMain/BluePrint").Wait(1.2);

        // Rolled up fully, not nearly: any remainder would still be drawn over the room.
        Assert.Equal(0, game.Get<Image>("UIMain/BluePrint").FillAmount);
        Assert.True(game.CanTap("BtnShare"));
        // A tap on the furniture has to get through, which shows that the blueprint no longer
        // holds the input.
        Assert.Equal(Sofa, game.TapFurniture(Sofa).Room.placeID);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("watched")]
    [InlineData("missing")]
    public void A_tour_gives_the_screen_back_however_it_ends(string tour)
    {
        // Only the missing case changes the room's table, and it must do so while the game is
        // being prepared, before the room reads it.
        using var game = TestGame
            .InRoom(new() { IsDevelopment = true, Prepare = tour == "missing" ? RemoveTour : null })
            .FinishRoom();
        var camera = game.Get<Camera>("MainCamera");
        // Both are kept, as a tour could restore the camera's position and still leave the
        // viewport changed.
        var before = (camera.Node.Position, camera.Viewport);

        game.Tap("BtnShowHouse").Wait(1);
        // A running tour hides the title bar. Where none can run, the bar must stay, or the player
        // would be left without controls.
        Assert.Equal(tour == "missing", game.IsShowing("UIMain/TitleBar"));
        if (tour == "stopped")
            game.Tap("BtnStopShowHouse");

        // The watched case taps nothing and simply waits for the tour to end; the other two arrive
        // here sooner.
        game.WaitUntil(() => game.CanTap("BtnShowHouse")).Wait(0.5);
        Assert.Equal(before, (camera.Node.Position, camera.Viewport));
        Assert.Equal(Sofa, game.TapFurniture(Sofa).Room.placeID);
    }

    [Fact]
    public void A_dialogue_ends_even_without_its_skip_button()
    {
        using var game = TestGame.InRoom();
        // Confirming the style starts the dialogue, and the skip button is then switched off,
        // leaving taps on the lines as the way through.
        game.TapTask(Sofa).ConfirmStyle().Get("UIMain/BtnSkip").Active = false;

        List<string> speakers = [];
        // The callback runs as the dialogue is read, noting who speaks.
        game.ReadDialogue(() => speakers.Add(game.TextOf("npcname")));

        Assert.Equal(["Odile", "Mirelle", "Tavin"], speakers);
    }

    [Fact]
    public void A_line_takes_no_tap_meant_for_the_button_that_brought_it_and_a_double_click_moves_on_by_one()
    {
        using var game = TestGame.InRoom();
        var confirm = game.TapTask(Sofa).Get("SelectUI/Btn").Children[^1];
        // The point is taken while the selector is open. Later taps reuse it, landing where the
        // player's finger would still be after the button has gone.
        var point = game.ScreenPointOf(confirm);
        game.ConfirmStyle().WaitUntil(() => game.Room.DialogueUI.Active);
        // Reads the text anew at each call, whereas first keeps the line that came up.
        string Line() => game.TextOf("Content/ContentTxt");
        var first = Line();

        // The rest of a flurry of taps on the button, landing on the line as it comes up.
        game.TapAt(point).TapAt(point).Step(3).TapAt(point);
        Assert.Equal(first, Line());

        // Once LineSeconds have passed a tap counts. The first of these two moves on, and the
        // second comes too soon after it, so the dialogue stands at its second speaker and is
        // still open.
        game.Wait(Global.LineSeconds).TapAt(point).TapAt(point).Wait(Global.LineSeconds);
        Assert.Equal(("Mirelle", true), (game.TextOf("npcname"), game.Room.DialogueUI.Active));
        Assert.NotEqual(first, Line());
    }

    [Fact]
    public void The_skip_button_stands_within_the_box_and_clear_of_the_name_on_either_side()
    {
        using var game = TestGame.InRoom();
        game.TapTask(Sofa).ConfirmStyle();
        var dialogue = game.Room.DialogueUI;
        // Collects which side of the box the name plate was on: true for right, false for left.
        HashSet<bool> sides = [];
        game.ReadDialogue(() =>
        {
            var (skip, box) = (
                TestGame.ScreenBoxOf(game.Get("BtnSkip")),
                TestGame.ScreenBoxOf(dialogue.Child("Content"))
            );
            var plate = TestGame.ScreenBoxOf(dialogue.Child("Sprite"));
            sides.Add(plate.Center.X > box.Center.X);
            Assert.True(box.Min.X <= skip.Min.X && skip.Max.X <= box.Max.X, $"{skip} stands out of {box}");
            // The button is grown by 8 on each side first, so that it must keep a gap and not
            // merely avoid touching.
            Assert.False(skip.Inflate(8).Overlaps(plate), $"{skip} touches {game.TextOf("npcname")}'s name");
        });
        // Both sides must have occurred, or the checks above would have covered only one layout.
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void A_window_that_is_opened_again_keeps_nothing_of_the_last_visit()
    {
        using var game = TestGame.InRoom();
        var room = game.TapTask(Sofa).Room;

        // Closes the window and clears the cloned scene objects by hand, then enters the chapter
        // again without the loading screen.
        room.CloseWindowWithinUIMgr(false);
        GlobalData.g_G_SceneObjClone.RemoveAllChildren();
        game.Step();
        Global.EnterChapterNoNeedLoading();

        // The same window object has to come back, since a new one could hold no leftovers and the
        // test would prove nothing.
        Assert.Same(room, game.Room);
        Assert.Equal([Sofa], game.OfferedTasks);
        Assert.Equal(Sofa, game.TapTask(Sofa).Room.placeID);
    }

    [Fact]
    public void A_login_elsewhere_during_a_level_is_told_in_the_room_and_leads_back_to_the_login()
    {
        using var game = TestGame.InRoom();
        // Stands for the notice arriving during a level: it is left waiting, and entering the home
        // scene picks it up.
        GameController.S_accountLoginOtherDeviceEvent = new AccountLoginOtherDeviceEvent();

        game.SwitchScene(GameBase.Scenes.Home).WaitFor("CommonDialogPanel");
        // The notice is cleared once shown, so it cannot appear again on the next visit.
        Assert.Null(GameController.S_accountLoginOtherDeviceEvent);
        // Single also makes sure that the dialog offers no other way out than this button.
        game.Tap(game.Get("CommonDialogPanel").AllInChildren<Button>().Single().Node).WaitForLogin().Step();

        Assert.False(game.IsShowing("UIMain") || game.IsShowing("Trigger"));
    }

    [Fact]
    public void Loading_without_a_chapter_to_enter_stays_at_the_end_of_its_bar()
    {
        using var game = TestGame.AtLogin();

        // Opened directly from the login, with no chapter chosen beforehand.
        UIManager.Instance.OpenWindow(Global.ChapterLoadingWindow, UIWindowType.Normal);
        // The extra second gives the window time to go on to the room by mistake after its bar is
        // full.
        game.WaitUntil(() => game.TextOf("UIGameLoad/StepValue") == "(100.0%)").Wait(1);

        Assert.True(game.IsShowing("UIGameLoad") && !game.IsShowing("UIMain"));
    }

    [Fact]
    public void The_title_bar_follows_the_lives()
    {
        using var game = TestGame.InRoom();
        Assert.False(game.IsShowing("Strength/Add"));
        Assert.Equal("Your lives are full. Go and play!", game.Tap("Strength").Wait(0.5).TextOf("TipTxt"));

        // Takes the lives from full, 5, down to 3, which starts the countdown to the next one.
        MUserInfoManager.Instance.ConsumeEnergy(2, MirelMatchPos.Debug);
        game.Wait(2);
        Assert.Equal("3", game.TextOf("StrengthValue"));
        // Some two seconds into a half-hour countdown the clock reads 29:5x; matching only the
        // start allows for the exact second.
        Assert.StartsWith("29:5", game.TextOf("Strength/TimeValue"));
        Assert.True(game.IsShowing("Strength/Add"));

        MLifeManager.Instance.life.AddInfiniteLife(600, MirelMatchPos.Debug);
        game.Wait(2);
        // 600 seconds are ten minutes, so about two seconds later the clock reads 09:5x.
        Assert.StartsWith("09:5", game.TextOf("Strength/TimeValue"));
        Assert.True(game.IsShowing("InfinteTime") && !game.IsShowing("Strength/Add"));
        // A tap tells what the bar shows, lives without end for now, rather than that they are full.
        Assert.Equal(
            "Your lives are unlimited for now. Go and play!",
            game.Wait(2).Tap("Strength").Wait(0.5).TextOf("TipTxt")
        );
    }

    [Fact]
    public void A_tap_on_the_treasures_locked_seat_tells_when_it_opens()
    {
        using var game = TestGame.InRoom();
        Assert.Equal(
            "Win every level to open the treasure hunt here!",
            game.Tap("ChestSeat").Wait(0.5).TextOf("TipTxt")
        );
    }

    [Fact]
    public void A_spark_flies_into_an_events_button_and_leaves_nothing_behind()
    {
        using var game = TestGame.InRoom();

        game.Room.FlyEffect(2);
        // Long enough for the spark to arrive and its hit effect to start, but not for either to
        // be cleared away; the second wait covers that.
        game.Wait(1.1);
        Assert.InRange(
            Vector3.Distance(game.Get("TrailButton-FX").Position, game.Room.oneTimePassBtn.Node.Position),
            0,
            0.01f
        );
        Assert.True(game.IsShowing("TrailButtonhit-FX"));

        game.Wait(1.1);
        Assert.False(game.IsShowing("TrailButton-FX") || game.IsShowing("TrailButtonhit-FX"));
    }

    /// <summary>
    /// Lives and level decide together: no lives leads to the offer of more, no lives with 600
    /// seconds unlimited still starts, and level 9000 leads to the end notice in spite of 5 lives.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, "start")]
    [InlineData(1, 0, 0, "lives")]
    [InlineData(1, 0, 600, "start")]
    [InlineData(9000, 5, 0, "end")]
    public void The_play_button_leads_where_the_lives_and_the_level_allow(
        int level,
        int lives,
        int unlimited,
        string expected
    )
    {
        using var game = TestGame.Empty().Wait(1);
        var shown = new Offers();
        // Routes the common windows to the recorder, so that no real window opens and the choice
        // can be read from Last.
        Hooks.Common.SetInstances(typeof(Offers), shown);
        ModuleCaller.ShowGameStartPanel = () => shown.Last = "start";
        MUserInfoManager.Instance.SetLevel(level);
        if (unlimited > 0)
            MLifeManager.Instance.life.AddInfiniteLife(unlimited, MirelMatchPos.Debug);
        // The number of lives is set even for unlimited rows, so that row three really has none to
        // fall back on.
        MUserInfoManager.Instance.SetGoodsCount((int)Currency.Strength, lives);

        Global.GoToMatch();

        Assert.Equal(expected, shown.Last);
    }

    /// <summary>
    /// Overrides the room table with a row whose Camera_Anim is Lost, so the tour has no animation
    /// to play.
    /// </summary>
    private static void RemoveTour(TestGame game) =>
        game.OverrideTable(
            "room",
            """[{"id": 1004, "Room_Mod_Res": "LivingRoom", "Room_Camera": "4.7,2.3,-5.95;6,-33.5,0", "Camera_Anim": "Lost"}]"""
        );

    /// <summary>
    /// Records which offer was made last in place of showing it. Last starts empty, so a press that
    /// leads nowhere fails the comparison too.
    /// </summary>
    private sealed class Offers : MirelMatchUIBase
    {
        public string Last { get; set; } = "";

        public override void ShowAddStrengthUI(Action<int>? callback) => Last = "lives";

        public override void ShowToBeContinueUI() => Last = "end";
    }
}
