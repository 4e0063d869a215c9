namespace Larkspire.UI;

/// <summary>
/// Counts down to the next life and sells a refill. Its argument is an optional <c>Action&lt;int&gt;</c>, called once:
/// when the panel closes, or else when the reward display that followed it does.
/// </summary>
public abstract class LivesPanel : PopWindow
{
    private const int RefillRow = 1007;
    private const string OutOfLives = "&key.UI_ENERGY_POPUP_TITLE_Out";
    private const string RefillButton = "FillLifeButton/GreenImage";

    private int price;
    private Action<int>? callback;

    protected static int Lives => MUserInfoManager.Instance.GetEnergys();

    public abstract void ButtonCloseClick();

    /// <summary>Follows the lives, and closes the panel once they are full.</summary>
    public void PassOneSecond(object? arg)
    {
        if (!mIsOpen)
            return;

        var lives = MLifeManager.Instance;
        var isInfinite = lives.InfiniteLife();
        SetText("BgImage/HeartImage/HeartText", "infinite").Node.Active = isInfinite;
        SetSprite(
            "BgImage/HeartImage/NumImage",
            LevelSprites.Named($"num_{Math.Clamp(Lives, 0, MLife.LifeMaxCount)}")
        ).Node.Active = !isInfinite;
        SetActive("BgImage/NextLifeText", !isInfinite);
        SetText(
            "BgImage/TimeText",
            isInfinite ? CommonUtil.SecondToTimeFormat(lives.life.InfiniteSecondsLeft)
                : lives.LifeFull() ? "---"
                : CommonUtil.SecondToTimeFormat(lives.RemainRecoverSecond)
        );
        if (!isInfinite && lives.LifeFull())
            ButtonCloseClick();
    }

    protected override void Initialize()
    {
        price =
            TableManager.Instance.GetTableByID<TableMShop>(RefillRow)?.price
            ?? throw new InvalidDataException($"The shop has no row {RefillRow}.");
        SetNumber($"{RefillButton}/CoinText", price);
        CloseButton = OnClick("BaseBoard/CloseButton", ButtonCloseClick);
        StandsClearOfRoomButtons = true;
        OnClick(RefillButton, Refill);

        // The manager listens from its first use, and must hear each tick before the panel does.
        _ = MLifeManager.Instance;
        Listen(EventManagerType.PassOneSecond, PassOneSecond);
    }

    protected override void Show(object?[]? args)
    {
        callback = Arg<Action<int>>(args);
        SetText("BaseBoard/TitleText", Lives > 0 ? "&key.UI_ENERGY_POPUP_TITLE_More" : OutOfLives);
        PassOneSecond(null);
    }

    protected void Refill()
    {
        var wallet = MUserInfoManager.Instance;
        if (!mIsOpen)
            return;
        if (MLifeManager.Instance.LifeFull())
            ToastManager.Required.ShowMessage(OutOfLives);
        else if (wallet.GetCoins() < price)
            Hooks.UI.ShowBuyDiamondUI();
        else
        {
            wallet.AddCoin(-price, MirelMatchPos.BuyEnergyCostCoin);
            MLifeManager.Instance.ResetCountDown();
            Grant(MLife.LifeMaxCount, MirelMatchPos.BuyEnergyAddEnergy);
        }
    }

    /// <summary>Credits lives, and gives way to the reward display.</summary>
    protected void Grant(int count, MirelMatchPos reason)
    {
        Close();
        var line = new AddGoodData
        {
            type = MirelMatchCommonConst.Item_Type_Energy,
            beforeValue = Lives,
            addValue = count,
            pos = reason,
        };
        MUserInfoManager.Instance.AddEnergy(count, reason);
        PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, [new List<AddGoodData> { line }, TakeCallback()]);
    }

    protected void Close()
    {
        if (mIsOpen)
            CloseButtonClick();
    }

    protected void TellOpener() => TakeCallback()?.Invoke(1);

    private Action<int>? TakeCallback() => Interlocked.Exchange(ref callback, null);
}
