using Hexlet;

namespace Larkspire.Driver;

// What a test changes on a stand-in lasts until the next launch; TestGameOptions.Prepare can change it again.
public sealed partial class TestGame
{
    public AdMediationStandIn Ads => StandIn<AdMediationStandIn>();

    public FacebookStandIn Facebook => StandIn<FacebookStandIn>();

    public StoreStandIn Store => StandIn<StoreStandIn>();

    public NativeLibraryStandIn Native => StandIn<NativeLibraryStandIn>();

    public NotificationCenterStandIn Notifications => StandIn<NotificationCenterStandIn>();

    /// <summary>What the outside services have been told in this launch.</summary>
    public List<string> OutsideLog => StandIn<StandInLog>().Lines;

    /// <summary>Gives an <see cref="Empty"/> game its plug-ins, texts, ad settings, and analytics and ads hooks.</summary>
    public TestGame StartPlugins()
    {
        Runtime.MakeCurrent();
        LocaleConfigManager.Instance.InitLocaleConfig();
        Hooks.Common.SetInstances(typeof(MirelBI), new MirelBI());
        Hooks.Common.SetInstances(typeof(MirelAds), new MirelAds());
        ModuleCaller.getLevel = () => MUserInfoManager.Instance.GetLevel();
        MirelMatchAdConfig.Instance.setTableConfig();
        SDK.GetInstance().Initialize(isLowPowerDevice: false);
        GameInit.ClientInited = true;
        return Step(3);
    }

    /// <summary>Plays until both a video and an interstitial are loaded, some four seconds after the plug-ins start.</summary>
    public TestGame WaitForAds() =>
        WaitUntil(() => AdsManager.Instance.IsRewardReady() && AdsManager.Instance.IsInterstitialReady());

    /// <summary>Sits through the ad that is starting, until the game has been told of its end.</summary>
    public TestGame WatchAd() => WaitFor(AdScreen.Name).WaitUntilGone(AdScreen.Name).Step(2);

    /// <summary>Closes the ad that is starting before it has counted down.</summary>
    public TestGame SkipAd() => Tap($"{AdScreen.Name}/Close").Step(2);

    /// <summary>Answers the sheet of a stand-in, and plays until the game has been told.</summary>
    public TestGame AnswerSheet(bool accept = true) =>
        Tap($"{StandInSheet.Name}/{(accept ? "Accept" : "Decline")}").Step(2);
}
