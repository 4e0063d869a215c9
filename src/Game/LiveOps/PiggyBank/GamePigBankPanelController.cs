/*
 * Draws the box in Show, refreshes the countdown every 0.3 seconds from OnFixedStep, and sells the
 * box through PurchaseProcess, whose result comes back in OnPurchased. The flag isOver joins these
 * paths: Show takes it from the argument, ShowTime rewrites it, and Buy and CloseButtonClick act
 * on it. An open panel can therefore pass into its end state when the time runs out.
 */
namespace Larkspire.LiveOps;

/// <summary>Shows the saved coins and sells the box. At the end it is the last chance: closing it empties the bank.</summary>
public sealed class GamePigBankPanelController : PiggyBankPanel
{
    private const float RefreshSeconds = 0.3f;

    private readonly FixedStepTimer timetap = new(RefreshSeconds);
    private bool isOver;

    private static TableShop? ShopRow => TableManager.Instance.GetTableByID<TableShop>(Bank.CurrentShopId);

    public override void CloseButtonClick()
    {
        base.CloseButtonClick();
        if (isOver)
        {
            // DisActive leaves the box index and the coins as they are, so they are cleared here,
            // before the event tells its listeners.
            Bank.DisActive();
            Info.currentSaveBoxIndex = Info.RewardTotalCount = 0;
            GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
        }

        MirelMatchPopup.m_PopupClose?.Invoke();
    }

    protected override void Initialize()
    {
        CloseButton = OnClickOnce("BaseBoard/CloseButton", CloseButtonClick);
        OnClick("BaseBoard/BtnBuy", Buy);
        OnClick("BaseBoard/BtnRules", OpenRules);
    }

    /// <param name="args">True to show it as the end popup.</param>
    protected override void Show(object?[]? args)
    {
        isOver = Arg<bool>(args);
        if (isOver)
            Bank.MarkEndShown();

        var (box, isFull) = (Bank.CurrentBox, Bank.isFillFull());
        SetSprite("BaseBoard/IconPig", LevelSprites.Named(isFull ? box.iconBoxFull : box.iconBox));
        SetText("BaseBoard/IconPig/Coins/TitleText", $"{Info.RewardTotalCount}");
        // At the end the coin count stays visible even for a full box; during the event a full box
        // shows the full text in its place.
        SetActive("BaseBoard/IconPig/Coins", isOver || !isFull);
        SetActive("BaseBoard/IconPig/TitleTextFull", !isOver && isFull);
        SetText("BaseBoard/Text", isFull ? "&key.UI_Piggy_Bank_Des_enough" : "&key.UI_Piggy_Bank_Des_ing");
        SetText("BaseBoard/BtnBuy", PriceText());
        ShowDiscount(box);
        ShowProgress(Child("BaseBoard"), Info.RewardTotalCount, box.rewardUp);
        ShowThreshold(box);
        ShowTime();
    }

    protected override void OnFixedStep()
    {
        if (timetap.Step())
            ShowTime();
    }

    private static string PriceText() => ShopRow is { } row ? ShopDisplay.Price(row.id, row.price) : "";

    /// <summary>Marks the place on the bar from which the box can be broken.</summary>
    private void ShowThreshold(TableProofBox box)
    {
        var (bar, mark) = (Child("BaseBoard/Bar"), Child("BaseBoard/Threshold"));
        // With rewardDown 300 and rewardUp 500 the share is 0.6, which puts the mark a tenth of
        // the bar's width to the right of the bar's position. A rewardUp of 0 divides by 1
        // instead.
        var share = Math.Clamp((float)box.rewardDown / Math.Max(1, box.rewardUp), 0, 1);
        mark.LocalPosition = mark.LocalPosition with { X = bar.LocalPosition.X + (share - 0.5f) * bar.Rect.Size.X };
        mark.SetText("Text", $"{box.rewardDown}");
    }

    private void ShowTime()
    {
        // The next event may be adopted while this one's end is on show.
        var end = isOver ? CommonUtil.UtcStartTime : Bank.m_EndTime;
        SetText("BaseBoard/Time", CommonUtil.CountDown(end, out isOver));
        if (isOver)
            SetText("BaseBoard/Text", "&key.UI_Piggy_Bank_Des_end");
    }

    private void Buy()
    {
        // Ends the event but keeps the index and the coins, so the checks below still see the same
        // box.
        if (isOver)
            Bank.DisActive();
        if (Info.RewardTotalCount < Bank.CurrentBox.rewardDown)
        {
            ToastManager.Required.ShowMessage("&key.UI_Piggy_Bank_Tip_1");
            return;
        }

        if (ShopRow is not { } row)
        {
            DebugUtil.LogError($"The shop has no row for piggy-bank box {Bank.CurrentSaveBoxId()}.");
            return;
        }

        PurchaseProcess.PurchaseProduct(row.product_id, OnPurchased);
        Bank.ReportBox(OpsEventAction.Purchase, isAuto: true);
    }

    private void OnPurchased(bool success, string? productId, Product? product, PurchaseFailureReason reason)
    {
        // Calling the base method passes by this class's override, which at the end would zero the
        // coins and the index before PurchaseProcess handles the result. The panel may have closed
        // before the callback comes, hence mIsOpen.
        if (success && mIsOpen)
            base.CloseButtonClick();
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
        PurchaseProcess.OnPurchased(success, productId, product, reason);
    }
}
