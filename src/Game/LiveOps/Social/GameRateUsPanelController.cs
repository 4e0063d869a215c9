/*
 * Sends a five-star answer to the app store and a lower one to the support chat, and sets RateUs
 * in the saved data for both. The Callback that the base class stores is handed to the pause
 * manager or to the chat, or runs at once when the prompt is put off.
 */
namespace Larkspire.LiveOps;

/// <summary>Asks for a rating: five stars lead to the store, and fewer to the chat with support.</summary>
public sealed class GameRateUsPanelController() : OpinionPrompt(MirelMatchPos.RateUsCloseImediately)
{
    private static StorageCommonData CommonData => StorageManager.GetStorage<StorageMirel>().CommonData;

    public override bool OnBack()
    {
        PutOff();
        return true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        OnClickOnce("FiveStar/GreenImage", FiveStar);
        OnClickOnce("OneToFourStar/GreenImage", OneToFourStar);
    }

    private void FiveStar()
    {
        GamePauseManager.Required.GameLeadPause(Callback);
        Hooks.Common.OpenAppStore();
        CommonData.RateUs = true;
        Hooks.Report(MirelMatchPos.RateUs5Star);
        CloseButtonClick();
    }

    private void OneToFourStar()
    {
        CloseButtonClick();
        // Without a network the chat is not opened, so RateUs is not set for it.
        if (!GameNoWifiTipPanelController.RequireNetwork())
            return;
        CommonData.RateUs = true;
        PopWindowBuilder.Instance.Pop(PopName.GameContactUsPanel, [Callback]);
        Hooks.Report(MirelMatchPos.ContactUsPop, MirelMatchCommonConst.Rate_Us_BI);
    }
}
