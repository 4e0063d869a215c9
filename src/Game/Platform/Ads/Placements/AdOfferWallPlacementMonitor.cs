/*
 * Reports when an offer wall button becomes exposed, using AdButtonMonitor's checks without adding
 * a condition.
 */
using AdEvent = OrvelSDK.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventType;

namespace Orvelworks;

public sealed class AdOfferWallPlacementMonitor : AdButtonMonitor<AdOfferWallPlacementMonitor>
{
    protected override AdEvent ExposureEvent => AdEvent.CommonMonetizationEventOfferwallAdShouldDisplay;
}
