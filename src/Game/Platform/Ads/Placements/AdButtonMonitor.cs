using AdEvent = OrvelSDK.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;

namespace Orvelworks;

/// <summary>Reports to analytics each time the button on its node becomes visible and usable.</summary>
public abstract class AdButtonMonitor<T> : Component, AdPlacementMonitor
    where T : AdButtonMonitor<T>, new()
{
    private const double CheckSeconds = 0.1;

    public string placementId = "";

    private CustomCheck? customCheck;
    private bool validShould;
    private double lastCheckTime;

    /// <summary>False while the button is not to count as exposed.</summary>
    public delegate bool CustomCheck();

    protected abstract AdEvent ExposureEvent { get; }

    /// <summary>Puts a monitor on a button, which must not have one of this kind yet.</summary>
    public static void Bind(Node node, string placementId, CustomCheck? customCheck = null)
    {
        if (node.Get<T>() is null)
            node.Add<T>().Bind(placementId, customCheck);
        else
            DebugUtil.LogError("{0} is monitored already", node.Path);
    }

    public void Bind(string placementId, CustomCheck? customCheck)
    {
        (this.placementId, this.customCheck, validShould) = (placementId, customCheck, false);
        if (string.IsNullOrEmpty(placementId) || Node.Get<Button>() is null)
            DebugUtil.LogError("The monitor on {0} needs a placement id and a button", Node.Path);
    }

    public bool Custom() => customCheck?.Invoke() ?? true;

    public void Check()
    {
        if (Time.Real - lastCheckTime <= CheckSeconds)
            return;

        lastCheckTime = Time.Real;
        if (string.IsNullOrEmpty(placementId) || Node.Get<Button>() is not { } button)
            return;

        var wasExposed = validShould;
        validShould = button is { IsRunning: true, Interactable: true } && IsOffered() && Custom();
        if (!validShould || wasExposed)
            return;

        BIManager.Instance.SendCommonMonetizationAdEvent(ExposureEvent, placementId);
        AdLogicManager.Instance.ValidShouleTotalCnt++;
    }

    /// <summary>What else this kind of monitor asks of an exposure.</summary>
    protected virtual bool IsOffered() => true;

    protected override void OnCreate() => AdLogicManager.Instance.RegisterPlacementMonitor(this);

    protected override void OnDestroy()
    {
        customCheck = null;
        AdLogicManager.Instance.UnregisterPlacementMonitor(this);
    }
}
