/*
 * Animates a win's coins into the current box; it draws the amounts and saves none. Show takes the
 * total from before the win out of LevelHelper.CachePiggyBankCoin, which AddCoin2Saved writes, so
 * the win must be booked before this panel opens. Pour then runs after a short delay, and Continue
 * hands over to the caller's action.
 */
namespace Larkspire.LiveOps;

/// <summary>Follows the win panel, and pours the level's coins into the box.</summary>
public sealed class GamePigBankEndGamePanelController : PiggyBankPanel
{
    private const float PourDelay = 0.7f;
    private const float PourSeconds = 1;
    private const int PourSound = 200035;

    private Action? callback;

    private Node Middle => Child("content1/Middle");

    protected override void Initialize() => OnClickOnce("content1/ContinueButton/GreenImage", Continue);

    /// <param name="args">What follows the panel.</param>
    protected override void Show(object?[]? args)
    {
        callback = Arg<Action>(args);
        var (box, level) = (Bank.CurrentBox, LevelHelper.Instance);
        var (beforeCoins, addcoins) = (level.CachePiggyBankCoin, Bank.AddRewardCount(level.lastMoveCount, box.id));

        Middle.Child("fill up").Active = Bank.isFillFull();
        Middle.SetSprite("IconPig", LevelSprites.Named(box.iconBox));
        SetText("Coins/CoinsText", $"{addcoins}");
        ShowProgress(Middle, beforeCoins, box.rewardUp);
        TimeSheduler.Schedule(this, PourDelay, () => Pour(beforeCoins, beforeCoins + addcoins, box.rewardUp));
    }

    private void Pour(int from, int to, int cap)
    {
        Sounds.Play(PourSound);
        if (from < cap)
            Middle.Require<ClipPlayer>().Play("pour");
        // The count stops at the cap: from 90 with 25 added and a cap of 100, the bar ends at 100
        // while CoinsText still says 25.
        Tween.Count(this, from, Math.Min(to, cap), PourSeconds, coins => ShowProgress(Middle, coins, cap));
    }

    private void Continue()
    {
        if (callback is null)
            return;
        callback();
        CloseButtonClick();
    }
}
