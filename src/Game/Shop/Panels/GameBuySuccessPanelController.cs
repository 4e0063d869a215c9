/*
 * Works in two steps around the stored Package. Show fills it, handles a piggy bank box and writes
 * the message; Confirm, which the back key also reaches, closes the window and chooses what
 * follows. In the home scene that is the reward panel, whose callback ReOpenShopPanel may open the
 * next box or the shop; elsewhere a piggy bank purchase goes straight to the next box. Reward
 * lines count back from current holdings, so the goods must be granted before they are built.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Shop;

/// <summary>Confirms a purchase that has been granted, and leads on to its reward. Its argument is a <see cref="ShopPackageInfo"/>.</summary>
public sealed class GameBuySuccessPanelController : PopWindow
{
    private const int StarterPack = 101;
    private const string Starter_Pack_Sprite = "pic_bundlepack_icon";
    private const string Message = "BaseBoard/DescriptionText";
    private const int FanfareSound = 100301;

    /// <summary>
    /// Starts as a default instance because Show can return without setting it, and Confirm still
    /// reads it.
    /// </summary>
    private ShopPackageInfo Package = new();
    private string messageFormat = "";
    private bool isOpenNextBox;
    private bool isNewUserBundlePack;

    private static PiggyBankActivityMgr PiggyBank => PiggyBankActivityMgr.Instance;

    private bool IsPiggyBankBox => PurchaseProcess.IsPiggyBankBox(Package.ItemID);

    public static Sprite? GetSpriteByID(int id) =>
        ShopDisplay.BundlePicture(id)
        ?? ShopDisplay.Picture(id == StarterPack ? Starter_Pack_Sprite : ShopItem.CoinIconName);

    public void Confirm()
    {
        if (!ActOnce())
            return;
        PurchaseProcess.RequestUnfulfilledPaymentsAndTryVerify("");
        Close();
        ShowSuccessAnimation();
    }

    public override bool OnBack()
    {
        Confirm();
        return true;
    }

    public void Close() => CloseWindowWithinUIMgr(true);

    protected override void Initialize()
    {
        // Show plays the fanfare itself, so the default opening sound would be heard on top of it.
        isPlayDefaultOpenAudio = false;
        // The label's own text is the template. Show overwrites it, so it must be read first.
        messageFormat = Child<Label>(Message).Value;
        OnClick("btn_confirm/GreenImage", Confirm);
    }

    protected override void Show(object?[]? args)
    {
        if (Arg<ShopPackageInfo>(args) is not { } purchase)
            return;

        Package = purchase;
        isNewUserBundlePack = StarterPackUtils.IsStarterPack(purchase.ItemID);
        if (IsPiggyBankBox)
            BreakPiggyBank();
        SetSprite("BaseBoard/IconImage", GetSpriteByID(purchase.ItemID));
        // With a template of "%s coins", 500 coins give "500 coins", while a bundle gives its bare
        // name. The word is removed before the name goes in, so a name containing "coins" stays
        // whole.
        SetText(
            Message,
            purchase.IsPackage
                ? messageFormat.Replace("coins", "").Replace("%s", Texts.Get(purchase.PackageName)).TrimEnd()
                : messageFormat.Replace("%s", $"{purchase.CoinNumber}")
        );
        Sounds.Play(FanfareSound);
    }

    /// <summary>
    /// The starting value is worked out backwards: 120 held after a grant of 100 gives 20 before
    /// and 100 added. Infinite energy starts from the remaining seconds, with nothing subtracted.
    /// </summary>
    private static AddGoodData Line(int goodsId, int count) =>
        new()
        {
            type = goodsId,
            addValue = count,
            beforeValue =
                goodsId == Item_Type_Infinite_Energy
                    ? MLifeManager.Instance.RemainInfiniteSecond
                    : MUserInfoManager.Instance.GetGoodsCount(goodsId) - count,
            pos = PurchaseProcess.Position,
        };

    private static void ShowNextBox()
    {
        if (PiggyBank.isActiveStart())
            PopWindowBuilder.Instance.Pop(PopName.GamePigBankOpenPanel);
    }

    private void BreakPiggyBank()
    {
        PiggyBank.ReportBox(OpsEventAction.ClaimPurchase, isAuto: true);
        // Kept in a field because ReOpenShopPanel needs the answer later, once the reward has been
        // shown.
        isOpenNextBox = PiggyBank.OpenNextBox(Package.ItemID);
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
    }

    private void ShowSuccessAnimation()
    {
        if (GameBase.IsIn(GameBase.Scenes.Home))
        {
            // The shop makes way for the reward here; ReOpenShopPanel brings it back where that
            // applies.
            UIManager.Instance.CloseWindow(nameof(PopName.GameShopPanel), destroy: true);
            PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [RewardLines(), (Action<int>)ReOpenShopPanel]);
        }
        else if (IsPiggyBankBox)
            ShowNextBox();
    }

    private List<AddGoodData> RewardLines()
    {
        // The coin line comes first, even for 0 coins. A piggy bank box gets no other line, even
        // when it is a package.
        List<AddGoodData> lines = [Line(Item_Type_Coin, Package.CoinNumber)];
        if (
            Package.IsPackage
            && !IsPiggyBankBox
            && TableManager.Instance.GetTableByID<TableShop>(Package.ItemID) is { } row
        )
            SetAnimationItemData(lines, PurchaseProcess.ParseItemData(row) ?? []);
        return lines;
    }

    private static void SetAnimationItemData(List<AddGoodData> lines, List<ShopPackageItemInfo> goods) =>
        lines.AddRange(goods.Where(each => each.ItemCount > 0).Select(each => Line(each.ItemID, each.ItemCount)));

    private void ReOpenShopPanel(int lineCount)
    {
        DebugUtil.Log($"Reward of shop row {Package.ItemID} shown; piggy bank running: {PiggyBank.isActiveStart()}");
        Global.RoomScreen?.TitleBar.Active = true;
        // A piggy bank purchase with no next box opens nothing, and neither does a starter pack.
        if (IsPiggyBankBox && isOpenNextBox)
            ShowNextBox();
        else if (!IsPiggyBankBox && !isNewUserBundlePack)
            PopWindowBuilder.Instance.Pop(PopName.GameShopPanel);
    }
}
