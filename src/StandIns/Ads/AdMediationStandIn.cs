/*
 * Plays the part of an ad network from memory. Load marks a unit id as filled, Show uses that mark
 * up and opens the placeholder screen, and the outcome of both goes out through Reported. Both
 * hand their outcome to App.Post instead of returning it, so a caller has to listen to the event.
 * Fault and the device's network decide which outcome it is.
 */
using Hexlet;

namespace Larkspire.StandIns;

/// <summary>Loads an ad in a frame, if the device is online, and shows an <see cref="AdScreen"/> for it. Views are only logged.</summary>
public sealed class AdMediationStandIn(DeviceStandIn device, StandInLog log) : IAdMediation
{
    private const string Service = "ads";

    /// <summary>
    /// Units loaded but not yet shown, each with the type given to Load, because Show is passed
    /// only the id.
    /// </summary>
    private readonly Dictionary<string, AD_Type> loaded = [];

    public event Action<AdReport>? Reported;

    public AdFault Fault { get; set; }

    /// <summary>What each impression is said to earn, in US dollars.</summary>
    public double Revenue { get; set; } = 0.004;

    public bool IsMuted { get; set; }

    public void Initialize(string sdkKey, Action onInitialized)
    {
        if (Fault != AdFault.NoStart)
            App.Post(onInitialized);
    }

    public void Load(AD_Type type, string unitId) =>
        App.Post(() =>
        {
            // Judged when the posted work runs, not when Load is called, so a network or Fault
            // changed in between counts. A failed load leaves an earlier fill of the same unit in
            // place.
            var isFilled = device.IsOnline && Fault != AdFault.NoFill;
            if (isFilled)
                loaded[unitId] = type;
            Reported?.Invoke(new(isFilled ? AdNews.Loaded : AdNews.LoadFailed, type, unitId));
        });

    public bool IsReady(string unitId) => loaded.ContainsKey(unitId);

    public void Show(string unitId, string? placement)
    {
        // Removing the entry before anything is posted spends the ad: a second Show without a new
        // Load ends in DisplayFailed. A show under NoDisplay spends it too.
        var isLoaded = loaded.Remove(unitId, out var type);
        var ad = new AdReport(AdNews.Displayed, type, unitId) { Placement = placement };
        if (isLoaded && Fault != AdFault.NoDisplay)
            App.Post(() => Play(ad));
        else
            App.Post(() => Report(ad with { News = AdNews.DisplayFailed }));
    }

    public void SetVerboseLogging(bool isOn) { }

    public void SetUserId(string id) => log.Write(Service, "user", id);

    public void SetTestDevices(IReadOnlyList<string> advertisingIds) =>
        log.Write(Service, "test devices", advertisingIds);

    public void CreateView(AD_Type type, string unitId, AdViewPlace place) =>
        log.Write(Service, $"create {type} {unitId} {place}");

    public void SetViewVisible(string unitId, bool isVisible) => log.Write(Service, $"visible {unitId}", isVisible);

    public void MoveView(string unitId, float x, float y) => log.Write(Service, $"move {unitId}", new { x, y });

    public void SetViewWidth(string unitId, float width) => log.Write(Service, $"width {unitId}", width);

    public void SetViewBackground(string unitId, Color color) => log.Write(Service, $"background {unitId} {color}");

    private void Play(AdReport ad)
    {
        var isRewarded = ad.Type == AD_Type.RewardVideo;
        // A rewarded ad watched to its end reports Displayed, RevenuePaid, RewardReceived and
        // Hidden, in that order; one closed early leaves out RewardReceived.
        AdScreen.Open(isRewarded, onCompleted: Complete, onClosed: () => Report(ad with { News = AdNews.Hidden }));
        Report(ad);
        var format = isRewarded ? "REWARDED" : "INTER";
        Report(ad with { News = AdNews.RevenuePaid, Revenue = Revenue, Format = format, Network = "stand-in" });

        void Complete()
        {
            // The screen completes its countdown for interstitials as well, so the reward has to
            // be held back here.
            if (isRewarded)
                Report(ad with { News = AdNews.RewardReceived });
        }
    }

    private void Report(AdReport report)
    {
        log.Write(Service, $"{report.Type} {report.News}");
        Reported?.Invoke(report);
    }
}
