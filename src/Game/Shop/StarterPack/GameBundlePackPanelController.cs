/*
 * Sells one bundle from a popup that shows its contents, its price and a clock. Initialize reads
 * the offer row once, builds the window from it and joins the update list, which then drives
 * UpdateMe for the clock and the back key until OnDestroyWindow leaves that list. The offer's
 * progress lives in StarterPackUtils, so it outlasts the window: the time of first showing, and a
 * state that is changed here when time runs out or a purchase succeeds.
 */
using System.Globalization;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Shop;

/// <summary>Offers the starter pack against a countdown. Once it is open, the pack can be bought even after the time is up.</summary>
public sealed class GameBundlePackPanelController : PopWindow, NeedUpdateMono
{
    private const string rootName = "AnimLayer/";
    private const string BuyButton = rootName + "BuyButton/GreenImage";

    private TableStarterPack m_StartPackConfig = new();
    /// <summary>
    /// Starts at a full second so that the first update writes the clock at once.
    /// </summary>
    private float m_Timer = 1;

    /// <summary>What is left of an offer that lasts <paramref name="totalSeconds"/>, as in "46:58:59".</summary>
    public static string GetTimeString(int totalSeconds, out bool noLeftSeconds)
    {
        // Stays null while no countdown has started, and the comparison below is then false, so an
        // offer without a start time never counts as over. With 172800 seconds, begun 3661 seconds
        // ago, 169139 remain: 46:58:59.
        var remaining = totalSeconds + StarterPackUtils.ShowTime - SdkUtils.TotalSeconds();
        noLeftSeconds = remaining < 1;
        if (remaining is not { } known)
            return "--:--:--";

        var left = Math.Max(known, 0);
        return string.Create(CultureInfo.InvariantCulture, $"{left / 3600:D2}:{left % 3600 / 60:D2}:{left % 60:D2}");
    }

    public static void SetOutOfData() => StarterPackUtils.State = StarterPackStatus_OutOfData;

    public void UpdateMe()
    {
        UpdateTime();
        if (Input.BackDown)
            OnBack();
    }

    public void Purchase() => PurchaseProcess.PurchaseProduct(GetProductIDByItemId(), OnPurchased);

    public override void CloseButtonClick()
    {
        base.CloseButtonClick();
        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    /// <summary>Lets the next popup of the queue in, and stays.</summary>
    public override bool OnBack()
    {
        MirelMatchPopup.m_PopupClose?.Invoke();
        return true;
    }

    protected override void Initialize()
    {
        m_StartPackConfig = StarterPackUtils.Offer;
        CloseButton = OnClickOnce(rootName + "BaseBoard/CloseButton", CloseButtonClick);
        CloseButton.Node.Add<ButtonClickAudio>().Type = ButtonClickAudio.ButtonType.Normal;
        StandsClearOfRoomButtons = true;
        OnClick(BuyButton, Purchase);
        SetItem(m_StartPackConfig.RewardContainsInfiniteEnergy);
        SetData();
        // Only a first showing starts the clock; reopening the window must not extend the offer.
        if (StarterPackUtils.ShowTime is null)
            StarterPackUtils.StartCountdown();
        UpdateMonoManager.Required.AddUpdateList(this);
    }

    protected override void OnDestroyWindow() => UpdateMonoManager.Instance?.RemoveUpdateList(this);

    private void SetItem(bool hasInfiniteEnergy)
    {
        CreateItem("bundle_pack_icon_coins", "&key.UI_STARTER_PACK_Item_Coins");
        if (hasInfiniteEnergy)
            CreateItem("bundle_pack_icon_energy", "&key.UI_STARTER_PACK_Item_Energies");
        CreateItem("bundle_pack_icon_boosters", "&key.UI_STARTER_PACK_Item_Boosters");
    }

    private void CreateItem(string picture, string name)
    {
        var item = CloneItem("GameBundlePackItemPanel", Child(rootName + "BgImage/EmailRewardContainer"));
        item.SetSprite("AwardImage", ShopDisplay.Picture(picture));
        item.SetText("AwardName", name);
    }

    private void SetData()
    {
        var offer = m_StartPackConfig;
        // The table holds a fraction as text: "0.6" becomes "60%OFF" and "0.125" becomes
        // "12.5%OFF". Text that is no number throws here.
        var percent = decimal.Parse(offer.Discount, CultureInfo.InvariantCulture) * 100;
        SetText($"{BuyButton}/OldText", ShopDisplay.Price(offer.OriginPrice, offer.OriginPriceString));
        SetText($"{BuyButton}/NowText", ShopDisplay.Price(offer.PackageID, offer.CurrentPriceString));
        SetText(rootName + "BuyButton/Discount/Text", percent.ToString("0.##", CultureInfo.InvariantCulture) + "%OFF");
    }

    private void UpdateTime()
    {
        m_Timer += Time.Delta;
        if (m_Timer < 1)
            return;

        // Takes off one second instead of resetting, so the fraction carries over: 1.02 leaves
        // 0.02, and the clock does not drift behind.
        m_Timer--;
        SetText(rootName + "BaseBoard/Time", GetTimeString(m_StartPackConfig.TimeLength, out var isOver));
        if (isOver)
            SetOutOfData();
    }

    private string GetProductIDByItemId() =>
        TableManager.Instance.GetTableByID<TableShop>(m_StartPackConfig.PackageID)?.product_id ?? "";

    /// <summary>
    /// The state is stored before the window closes, because closing also invokes the popup queue's
    /// callback. Failed purchases skip both steps but still reach the shared handler, and the
    /// window stays open.
    /// </summary>
    private void OnPurchased(bool success, string? productId, Product? product, PurchaseFailureReason reason)
    {
        // Whatever the next popup of the queue does, the pack has been paid for.
        if (success)
        {
            StarterPackUtils.State = StarterPackStatus_AlreadyBuyStarterPack;
            Diagnostics.Guard(CloseButtonClick);
        }
        PurchaseProcess.OnPurchased(success, productId, product, reason);
    }
}
