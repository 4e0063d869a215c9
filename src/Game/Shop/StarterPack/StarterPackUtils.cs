using System.Globalization;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Shop;

/// <summary>Decides when a new player is offered the starter pack, which happens once.</summary>
public sealed class StarterPackUtils : Popupbase
{
    public const int DefaultStarterConfigIndex = ConfigRow;

    public static TableStarterPack Offer => Config<TableStarterPack>();

    /// <summary>One of the <c>StarterPackStatus</c> constants.</summary>
    public static int State
    {
        get => CommonData.ShouldShowStarterPack;
        set => CommonData.ShouldShowStarterPack = value;
    }

    /// <summary>When the offer was first presented, in UTC seconds; null before that.</summary>
    public static long? ShowTime =>
        long.TryParse(CommonData.StarterPackShowTime, CultureInfo.InvariantCulture, out var seconds) ? seconds : null;

    public static bool IsStarterPack(int shopRowId) => shopRowId == Offer.PackageID;

    public static int GetStartShowStarterPackLevel() => Offer.UnlockLevel1;

    /// <summary>Whether a level just won brings the offer. A newcomer who has already paid loses it for good.</summary>
    public static bool Check_If_Should_Auto_Show_StarterPack()
    {
        if (GetLevel() <= GetStartShowStarterPackLevel())
            return false;
        if (
            State == StarterPackStatus_NewPlayerNotShow
            && StorageManager.GetStorage<StorageCommon>().RevenueUSDCents > 0
        )
            State = StarterPackStatus_AlreadyPaid;
        return State is StarterPackStatus_NewPlayerNotShow or StarterPackStatus_OldPlayerNotShow;
    }

    /// <summary>Marks the offer as presented, which starts its countdown and shows its button in the room.</summary>
    public static void ShouldShowStarterPackButton()
    {
        State = StarterPackStatus_ShouldShowButton;
        StartCountdown();
    }

    public static void StartCountdown() =>
        CommonData.StarterPackShowTime = SdkUtils.TotalSeconds().ToString(CultureInfo.InvariantCulture);
}
