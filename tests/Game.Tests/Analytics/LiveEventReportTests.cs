/*
 * Taps through the live event popups and buttons in the room and compares the reports with what
 * was on screen. The taps must keep their order, since the reports are compared as one ordered
 * list.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.EventPlay;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;
using Did = OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.OpsEventAction;
using Kind = OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.OpsEventType;

namespace Larkspire.Game.Tests;

public sealed class LiveEventReportTests
{
    [Fact]
    public void The_events_popups_and_buttons_in_the_room_each_report_what_the_player_saw()
    {
        using var game = TestGame.AtLevel(30, NoAds with { HasEvents = true });
        var bank = PiggyBankActivityMgr.Instance;
        // The green button leads from the promotion to the level panel, which then reports
        // "promotion" and no event id. Opened from the room below, the same panel reports "room"
        // and the id.
        game.Tap("ClaimBuy").Tap("GameWinStreekOpenPanel/btn/GreenImage").Tap($"GameWinStreekLevePanel/{Close}");
        game.Tap("BtnPiggyBank").Tap($"GamePigBankPanel/{Close}");
        game.Tap("BtnWinStreek").Tap($"GameWinStreekLevePanel/{Close}");
        // Taken from the manager, so the expected box and coins follow the current save and not
        // fixed numbers.
        var (box, coins) = ($"{bank.CurrentSaveBoxId()}", $"{bank.m_PiggyBankInfo.RewardTotalCount}");

        // Records of other kinds have no OpsEvent and are dropped by OfType.
        var sent = game.Uploaded<BiEventMirelade>()
            .Select(record => record.OpsEvent)
            .OfType<OpsEvent>()
            .Select(each => (each.EventType, each.EventAction, each.IsAuto, each.Data1, each.Data2, each.EventId));

        Assert.Equal(
            [
                (Kind.PiggyBank, Did.PopEventPromotion, true, box, coins, bank.currentActId() ?? ""),
                (Kind.WinStreak, Did.PopEventPromotion, true, "room", "", WinStreekMgr.CurrentActivityId),
                (Kind.WinStreak, Did.PopMain, false, "promotion", "0", ""),
                (Kind.PiggyBank, Did.PopMain, false, box, coins, bank.currentActId() ?? ""),
                (Kind.WinStreak, Did.PopMain, false, "room", "0", WinStreekMgr.CurrentActivityId),
            ],
            sent
        );
    }
}
