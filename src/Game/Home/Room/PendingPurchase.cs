namespace Larkspire.Home;

/// <summary>The style that is chosen and what it costs. The confirm button carries this as its name.</summary>
internal readonly record struct PendingPurchase(int TriggerID, int StyleID, int CurrencyID, int Price)
{
    public PendingPurchase(TableRoomItem item, int styleID)
        : this(item.id, styleID, myHelp.StrToInt(item.Room_Item_Coupon_Type), item.Room_Item_Coupon_Price) { }

    /// <summary>Null while nothing is chosen.</summary>
    public static PendingPurchase? Of(Node button) =>
        myHelp.StrToInts(button.Name) is [var trigger, var style, var currency, var price, ..]
            ? new PendingPurchase(trigger, style, currency, price)
            : null;

    public override string ToString() => $"{TriggerID},{StyleID},{CurrencyID},{Price}";
}
