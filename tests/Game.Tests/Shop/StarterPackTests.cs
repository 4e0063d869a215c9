/*
 * Follows the starter pack offer from the win that raises its popup, through the sale and the
 * countdown, to the popup queue. The offer's progress is one number, StarterPackUtils.State: a
 * test sets it or lets the game move it, acts through TestGame, then reads it back. The game is
 * reached through static managers, so the TestGame is created before the state is touched.
 */
using Larkspire.Driver;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class StarterPackTests
{
    private const string Panel = nameof(PopName.GameBundlePackPanel);

    /// <summary>
    /// The first row stands exactly at the unlock level, which is not enough. A payer in state 0 is
    /// moved to state 2 without an offer, while in state 1 the same 99 cents do not matter. States
    /// 3 and 5 refuse and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, 0)]
    [InlineData(1, 0, 0, true, 0)]
    [InlineData(1, 0, 99, false, 2)]
    [InlineData(100, 1, 99, true, 1)]
    [InlineData(1, 3, 0, false, 3)]
    [InlineData(1, 5, 0, false, 5)]
    public void A_win_brings_the_offer_only_to_those_who_have_not_had_it(
        int levelsPastUnlock,
        int state,
        ulong centsPaid,
        bool isOffered,
        int stateAfter
    )
    {
        using var game = TestGame.Empty();
        ModuleCaller.getLevel = () => StarterPackUtils.GetStartShowStarterPackLevel() + levelsPastUnlock;
        StarterPackUtils.State = state;
        StorageManager.GetStorage<StorageCommon>().RevenueUSDCents = centsPaid;

        Assert.Equal(isOffered, StarterPackUtils.Check_If_Should_Auto_Show_StarterPack());
        Assert.Equal(stateAfter, StarterPackUtils.State);
    }

    [Fact]
    public void The_pack_is_offered_once_on_the_way_home_from_a_win()
    {
        using var game = TestGame.AtLevel(30, EventPlay.NoAds);
        StarterPackUtils.State = StarterPackStatus_NewPlayerNotShow;

        // Win plays whatever level the player has reached, so the second call wins the next level
        // and shows that the offer does not come back.
        Win().Tap($"{Panel}/CloseButton").WaitFor("BtnBundlePack");
        Assert.False(Win().Wait(1).IsShowing(Panel));

        TestGame Win() =>
            game.Prepare(MUserInfoManager.Instance.GetLevel())
                .Tap("BtnGotoMatch3")
                .Tap($"GameStartPanel/{LevelScreens.Play}")
                .WaitForPlay()
                .Win()
                .WaitForRoom();
    }

    [Fact]
    public void The_pack_is_bought_from_its_button_in_the_room_which_then_goes()
    {
        using var game = TestGame.InRoom(prepareSave: StarterPackUtils.ShouldShowStarterPackButton);
        var coins = MUserInfoManager.Instance.GetCoins();
        // The first purchase is declined to show that the pack's panel outlives the failure and
        // can still sell.
        game.Tap("BtnBundlePack")
            .Tap($"{Panel}/GreenImage")
            .AnswerSheet(accept: false)
            .Tap("GameBuyFailPanel/GreenImage");
        game.Tap($"{Panel}/GreenImage").AnswerSheet().Tap("GameBuySuccessPanel/GreenImage");
        game.WaitFor("AddGoodsPanel").WaitUntilGone("AddGoodsPanel").Wait(0.5);

        Assert.Equal(coins + 2500, MUserInfoManager.Instance.GetCoins());
        // Two hours of endless lives, less up to 20 seconds for the steps since the purchase.
        Assert.InRange(MLifeManager.Instance.life.InfiniteSecondsLeft, 7180, 7200);
        Assert.Equal(StarterPackStatus_AlreadyPaid, StarterPackUtils.State);
        Assert.True(game.Room.TitleBar.Active);
        Assert.False(game.IsShowing("BtnBundlePack") || UIManager.Instance.hasPopupShowTop());
    }

    [Fact]
    public void The_countdown_ends_the_offer_but_an_open_panel_still_sells_it()
    {
        using var game = TestGame.Empty().OpenStore();
        Assert.Equal("--:--:--", GameBundlePackPanelController.GetTimeString(10, out _));
        // This call starts the countdown, which reads as dashes until then. Of 172,800 seconds,
        // 3,661 pass and 169,139 are left, which is 46:58:59.
        StarterPackUtils.ShouldShowStarterPackButton();
        game.Clock.Advance(TimeSpan.FromSeconds(3661));
        Assert.Equal("46:58:59", GameBundlePackPanelController.GetTimeString(172_800, out _));

        PopWindowBuilder.Instance.Pop(PopName.GameBundlePackPanel);
        // The offer runs out while its panel is open, so the state changes under a panel that must
        // still complete a sale.
        game.MoveClock(TimeSpan.FromDays(2));
        Assert.Equal(("00:00:00", StarterPackStatus_OutOfData), (game.TextOf($"{Panel}/Time"), StarterPackUtils.State));

        game.Tap($"{Panel}/GreenImage").AnswerSheet().WaitFor("GameBuySuccessPanel").Wait(2);
        Assert.Equal(StarterPackStatus_AlreadyPaid, StarterPackUtils.State);
    }

    [Fact]
    public void The_queue_presents_the_pack_and_a_held_back_key_lets_in_one_more_popup()
    {
        using var game = TestGame.AtLevel(20);
        StorageManager.GetStorage<StorageMirel>().CommonData.CheckedStarterPackStatus = false;
        PiggyBankActivityMgr.Instance.NotShowEndActivityId = WinStreekMgr.Instance.NotShowEndActivityId = "past";
        MirelMatchPopup.Instance.CheckPopupEvents(new(MirelMatchPos.EnterIntoMainScene));
        game.WaitFor(Panel);
        Assert.Equal(StarterPackStatus_ShouldShowButton, StarterPackUtils.State);

        // Keeps the question about leaving the game out of the count.
        BackEventManager.ForbidenExit = true;
        var before = UIManager.Instance.Windows.Count;
        game.Runtime.System<InputFeed>().SetBackKey(isDown: true);
        // The key goes down once and stays down for ten steps, yet one window is added, so holding
        // it counts as a single press.
        game.Step(10);
        Assert.Equal(before + 1, UIManager.Instance.Windows.Count);
    }
}
