/*
 * Opens the popups of the PopName enum one after another and checks that each has its window, its
 * class and sound texts, with no unexpected errors. The walk runs twice, once in the room and once
 * with a level loaded, and OfALevel decides which of the two runs takes a popup. Those in
 * NeverOpened are left out of it and have a test of their own, which expects them to fail to open.
 * ArgumentsOf supplies the data that a popup is opened with.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class PopupCatalogueTests
{
    /// <summary>The spinner is no window, and the piggy bank ends in its main panel.</summary>
    private static readonly PopName[] NeverOpened = [PopName.GameWaitingPanel, PopName.GamePigBankClosePanel];

    /// <summary>The windows that need none of what a popup adds to a window.</summary>
    private static readonly PopName[] DirectlyWindows =
    [
        PopName.CashTipsPanel,
        PopName.GameDailyAwardPanel,
        PopName.GameNocashPanel,
        PopName.GameSettingPanel,
    ];

    /// <summary>
    /// These are opened with a level loaded and the others in the room, so each popup is met in
    /// exactly one of the two runs.
    /// </summary>
    private static readonly PopName[] OfALevel =
    [
        PopName.GameRestartPanel,
        PopName.GameRetryPanel,
        PopName.GameFailPanel,
        PopName.GameQuitPanel,
        PopName.GameNewQuitPanel,
        PopName.GameTargetPanel,
        PopName.GameSettingViewPanel,
        PopName.AllGoalCompletePanel,
        PopName.GameOnePassTopPanel,
        PopName.GameWinPanel,
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_popup_opens_with_its_template_its_class_and_its_texts(bool inLevel)
    {
        using var game = TestGame.AtLevel(11).WaitOutside(() => MailModel.Instance.Mails.Count > 0);

        // The lives panels close as soon as the lives are full.
        Saves.Own((MirelMatchCommonConst.Item_Type_Energy, 2));
        // A level that has just loaded shows popups of its own; waiting until none is on top keeps
        // them out of the checks.
        if (inLevel)
            game.LoadLevel(11).WaitUntil(() => !UIManager.Instance.hasPopupShowTop());

        // The names come from the enum itself, so a new popup is tested without being added here.
        // It falls to the room's run unless it is listed in OfALevel.
        foreach (
            var popup in Enum.GetValues<PopName>().Except(NeverOpened).Where(each => OfALevel.Contains(each) == inLevel)
        )
        {
            PopWindowBuilder.Instance.Pop(popup, ArgumentsOf(popup));
            game.Wait(0.2);

            var window = UIManager.Instance.GetUIWindow<UIWindow>($"{popup}");
            // The popup's name is part of the tuple so that a failure tells which one it was. The
            // "?." turns a missing window into nulls, which fail here by comparison and not with
            // an exception.
            Assert.Equal(
                (popup, $"{popup}Controller", UIWindowType.PopupTip, true, !DirectlyWindows.Contains(popup)),
                (popup, window?.GetType().Name, window?.m_WindowType, window?.Node.Active, window is PopWindow)
            );
            Assert.Contains($"{popup}", game.Whereabouts());
            Assert.Empty(game.LabelFaults());
            Assert.Equal((popup, ""), (popup, string.Join('\n', game.UnexpectedErrors)));
            // Destroyed and not just closed, so that it does not stay behind while the next ones
            // are checked.
            UIManager.Instance.CloseWindow($"{popup}", destroy: true);
        }
    }

    [Fact]
    public void The_spinner_and_the_piggy_banks_end_are_never_opened_as_popups()
    {
        using var game = TestGame.InRoom();
        // The errors have to be announced before the popups are tried, as these two are expected
        // to have no asset to load.
        game.ExpectError("Asset not found at path:rescommon/export/ui/popuptip/").ExpectError("Create ui fail");

        foreach (var popup in NeverOpened)
        {
            PopWindowBuilder.Instance.Pop(popup);
            game.Wait(0.2);
            Assert.Null(UIManager.Instance.GetUIWindow<UIWindow>($"{popup}"));
        }
        Assert.False(UIManager.Instance.hasPopupShowTop());
    }

    /// <summary>
    /// Gives null for a popup that opens without arguments. One that reads its arguments on opening
    /// needs a case here.
    /// </summary>
    private static object?[]? ArgumentsOf(PopName popup) =>
        popup switch
        {
            PopName.GameBuyItemPanel or PopName.GameGiveBoosterPanel => [1002],
            PopName.GameRoomFinishPanel => [$"{Global.GetFirstChapterID()}|0"],
            PopName.GameChestRewardPanel => [new ChestRewardObj { type = 2, randomGoodGroupId = 2 }],
            PopName.GameBuySuccessPanel => [new ShopPackageInfo { ItemID = 1, CoinNumber = 500 }],
            PopName.GameWinPanel or PopName.AddGoodsPanel =>
            [
                new List<AddGoodData>
                {
                    new() { type = 1, addValue = 20 },
                },
            ],
            PopName.CommonDialogPanel
            or PopName.GameUpgradePanel
            or PopName.GameLoadRetryPanel
            or PopName.GameFreeCoinsPanel
            or PopName.GameFreeMovesPanel
            or PopName.GamePublicCoinsPanel
            or PopName.GameDailyAwardVideoPanel =>
            [
                new CommonPanelData { title = "&key.Hello", okBtnName = "&key.OK" },
            ],
            _ => null,
        };
}
