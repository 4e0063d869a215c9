using System.Globalization;

namespace Larkspire.UI;

/// <summary>Offers extra moves when they have run out. The session waits until this, or an offer after it, answers.</summary>
public sealed class GameFailPanelController : PopWindow
{
    /// <summary>Keeps a player who is still tapping the board from buying by accident.</summary>
    private const float BuyLockSeconds = 0.7f;

    private int retryCount;

    private ExtraMovesOffer Offer => ExtraMovesOffer.After(retryCount);

    private Button BuyButton => Child<Button>("BuyItemButton/GreenImage");

    public void buyAddMoves()
    {
        if (!mIsOpen || !Offer.TryBuy())
            return;
        base.CloseButtonClick();
        SessionInfo.Running.selectMoveBoosterResult = SessionInfo.SelectMoveBooster.Use;
    }

    public override void CloseButtonClick()
    {
        if (!mIsOpen)
            return;
        base.CloseButtonClick();
        handlerCloseLogic();
    }

    public override bool OnBack()
    {
        CloseButtonClick();
        return true;
    }

    protected override void Initialize()
    {
        BuyButton.SetListener(buyAddMoves);
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
    }

    /// <param name="args">How many continues the attempt has taken.</param>
    protected override void Show(object?[]? args)
    {
        BuyButton.Interactable = false;
        After(BuyLockSeconds, () => BuyButton.Interactable = true);

        retryCount = Arg<int>(args);
        for (var tier = 1; tier <= ExtraMovesOffer.Tiers; tier++)
            SetActive($"BgImage/booster{tier}", tier == Offer.Tier);
        var group = Child($"BgImage/booster{Offer.Tier}");
        group.SetSprite($"Five/Image/MoveCountImage{Offer.Tier}", Offer.Picture).SetNativeSize();
        group.SetText("AddText", "&key.UI_MATCH_RESULT_FAIL_Msg", Offer.Moves);
        // Written plainly, unlike the grouped amounts elsewhere: this offer's price has no thousands separator.
        SetText("BuyItemButton/GreenImage/CoinNumberText", Offer.Price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A running event gets to make its own offer first; that ends in the video offer too.</summary>
    private void handlerCloseLogic()
    {
        var popups = PopWindowBuilder.Instance;
        if (OneTimePassMgr.Instance.isActiveStart())
            popups.Pop(PopName.GameOnePassRecommentPanel, [LevelHelper.Instance.retryReliveCount]);
        else if (LevelAttempt.IsStreakAtStake)
            popups.Pop(PopName.GameWinStreekRecommentPanel, [LevelHelper.Instance.retryReliveCount]);
        else
            popups.ShowWatchVideoAddMoves(retryCount);
    }
}
