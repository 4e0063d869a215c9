using Hexlet;

namespace Larkspire.Platform;

/// <summary>The ad mediation SDK. It answers later, and possibly on another thread.</summary>
public interface IAdMediation
{
    event Action<AdReport> Reported;

    bool IsMuted { get; set; }

    void Initialize(string sdkKey, Action onInitialized);

    void SetVerboseLogging(bool isOn);

    void SetUserId(string id);

    void SetTestDevices(IReadOnlyList<string> advertisingIds);

    /// <summary>Loads an interstitial or a rewarded ad.</summary>
    void Load(AD_Type type, string unitId);

    bool IsReady(string unitId);

    /// <summary>Shows the loaded ad of a unit. That ends with one report of "hidden" or of "display failed".</summary>
    void Show(string unitId, string? placement);

    /// <summary>Makes a banner or a medium rectangle, hidden.</summary>
    void CreateView(AD_Type type, string unitId, AdViewPlace place);

    void SetViewVisible(string unitId, bool isVisible);

    void MoveView(string unitId, float x, float y);

    void SetViewWidth(string unitId, float width);

    void SetViewBackground(string unitId, Color color);
}
