using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>A source of ads. It reports loads, closes and rewards through the <see cref="AdsEventDispatcher"/>.</summary>
public abstract class IAdsProvider : IServiceProvider
{
    public int m_RewardWeight;
    public int m_InterstitialWeight;
    public int m_MaxRetryTimes;
    public float m_RetryCacheWaitSeconds;
    public float m_StartPlayAdsTime;
    public AD_PlayingProgress m_VideoPlayProgress;

    public abstract void Initialize();

    /// <summary>Starts an ad. After true the end of the ad is reported, even if it fails to display.</summary>
    public abstract bool PlayAds(AdsUnitDefine unit, string? placement);

    public abstract bool DisposeAd(AdsUnitDefine unit);

    /// <summary>Whether an ad of the unit's kind is loaded; given no unit, whether the offer wall is.</summary>
    public abstract bool IsAdsReady(AdsUnitDefine? unit);

    public abstract List<AdsUnitDefine>? PreloadAds();

    public abstract void SpendCurrency();

    public abstract void SetMuted(bool muted);

    public abstract bool IsMuted();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void ShowMRec();

    public abstract void HideMRec();

    public abstract void UpdateBannerPosition(float x, float y);

    public abstract void UpdateMRECPosition(float x, float y);

    public abstract void SetBannerWidth(float width);

    public abstract void SetTestDeviceAdvertisingIdentifiers(string? adid);

    public abstract void HandleLoad(AD_Type type);

    public override string ToString() => $"[AdProvider.Config myDefine:{m_PluginDefine}]";
}
