using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;

namespace MirelMatchCommon;

/// <summary>The analytics hook. The base reports nothing.</summary>
public class MirelMatchBIBase
{
    public virtual void BI_Login(bool bindFacebook) { }

    public virtual void GeneralGameEvent_BI(
        GameEventType type,
        string? data = null,
        string? data2 = null,
        string? data3 = null
    )
    {
        // The base reports nothing.
    }

    public virtual void DownloadFile_BI(GameEventType type, string fileName, string downloadBytes, string reason) { }

    /// <summary>Reports a change in the wallet.</summary>
    public virtual void ItemChange_BI(Item type, int originCount, int addCount, MirelMatchPosData data, int typeId) { }

    /// <summary>Reports a position, which the implementation maps to an event.</summary>
    public virtual void BIListening(MirelMatchPosData pos) { }

    public virtual void Ads_BI(MirelMatchPos pos, string type, uint placement) { }

    /// <summary>Reports a completed store purchase.</summary>
    public virtual void IAPSucceedEvent(bool isPackage, string productId, float price, int amount, Product? product) { }

    /// <summary>Reports a step of the home makeover.</summary>
    public virtual void Mirelade_BI(
        MirelMatchPos pos,
        int roomID,
        int enterRoomTime,
        int uncompletePositionNumber,
        int itemID,
        int itemStyle,
        int changeStypeTimesBeforeConfirm,
        int changeStyleTimes
    )
    {
        // The base reports nothing.
    }

    /// <summary>Reports an <see cref="OpsEventAction"/> in a live event of an <see cref="OpsEventType"/>.</summary>
    public virtual void OpsEventActionBI(
        int action,
        int round,
        int eventType,
        string? data1,
        string? data2,
        bool isAuto,
        string? eventId
    )
    {
        // The base reports nothing.
    }
}
