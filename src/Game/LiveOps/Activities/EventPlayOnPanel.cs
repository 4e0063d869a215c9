using System.Globalization;

namespace Larkspire.LiveOps;

/// <summary>A second offer of extra moves, which shows what giving up would cost in an event.</summary>
public abstract class EventPlayOnPanel : PopWindow
{
    private int retryCount;

    private ExtraMovesOffer Offer => ExtraMovesOffer.After(retryCount);

    /// <summary>Declines, which leads on to the offer of a video.</summary>
    public override void CloseButtonClick()
    {
        if (!mIsOpen)
            return;
        base.CloseButtonClick();
        LevelHelper.Instance.retrySelectBooster = Offer.boosterId;
        if (SessionInfo.current?.rule is not null)
            PopWindowBuilder.Instance.ShowWatchVideoAddMoves(retryCount);
        OnAnswered(playsOn: false);
    }

    public override bool OnBack()
    {
        CloseButtonClick();
        return true;
    }

    protected abstract void ShowStakes();

    protected virtual void OnAnswered(bool playsOn) { }

    protected override void Initialize()
    {
        CloseButton = OnClick("BaseBoard/CloseButton", CloseButtonClick);
        OnClick("BuyItemButton/GreenImage", Buy);
    }

    /// <param name="args">How many continues the attempt has taken.</param>
    protected override void Show(object?[]? args)
    {
        retryCount = Arg<int>(args);
        // Written plainly, unlike the grouped amounts elsewhere: this offer's price has no thousands separator.
        SetText("BuyItemButton/GreenImage/CoinNumberText", Offer.Price.ToString(CultureInfo.InvariantCulture));
        SetText("BuyItemButton/GreenImage/Text", "&key.UI_EVENT_PlayOn_Moves", Offer.Moves);
        ShowStakes();
    }

    private void Buy()
    {
        if (!mIsOpen || SessionInfo.current is not { rule: not null } session || !Offer.TryBuy())
            return;
        LevelHelper.Instance.retrySelectBooster = Offer.boosterId;
        base.CloseButtonClick();
        session.selectMoveBoosterResult = SessionInfo.SelectMoveBooster.Use;
        OnAnswered(playsOn: true);
    }
}
