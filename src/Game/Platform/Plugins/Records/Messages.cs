/*
 * Gives messages from plug-ins their shape: the base carries the type, the sender, a context and
 * an error, and each derived class adds one kind of payload. Payload objects and arrays are null
 * until filled in.
 */
namespace Hexlet.PluginStructs;

/// <summary>A message from a plug-in in the text protocol.</summary>
public class MessageBase
{
    /// <summary>A message type of <see cref="Constants"/>.</summary>
    public int msg;
    public string pluginId = "";
    public string context = "";
    public SDKError? error;

    /// <summary>
    /// Resets the four base fields only; a derived message keeps its payload, such as adsUnit.
    /// </summary>
    public void Clear() => (msg, pluginId, context, error) = (0, "", "", null);
}

public sealed class MSGAdsLoaded : MessageBase
{
    public AdsUnitDefine? adsUnit;
}

public sealed class MSGAdsWatched : MessageBase
{
    public AdsUnitDefine? adsUnit;
}

public sealed class MSGAdsPlayFinished : MessageBase
{
    public AdsUnitDefine? adsUnit;
}

public sealed class MSGAdsAvailabilityChanged : MessageBase
{
    public AdsUnitDefine? adsUnit;
    public bool newAvailability;
}

public sealed class MSGNetworkStatusChanged : MessageBase
{
    /// <summary>
    /// Starts at 0, the same number as kNetworkStatusUnknown.
    /// </summary>
    public int newStatus;
}

public sealed class MSGPayment : MessageBase
{
    public PaymentInfo? paymentInfo;
}

public sealed class MSGPaymentArray : MessageBase
{
    public PaymentInfo[]? paymentInfos;
}

public sealed class MSGProductArray : MessageBase
{
    public ProductInfo[]? productInfos;
}
