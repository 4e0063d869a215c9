/*
 * Shows a finished room's awards as lines, then flies them to the wallet bar and counts the bar
 * up. GiveAward changes the real balance, while SetAwardItem makes the line and remembers it in
 * awardList if it is of a currency. FlyAwards later starts one Fly for each remembered line. The
 * bar's count starts from the present balance less the award, so the grant must come before the
 * flight. RaiseCoinAward can enlarge a coin line in between.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Home;

// The award lines: how they are granted, appear, fly and are counted.
public sealed partial class GameRoomFinishPanelController
{
    private const float flyTime = 0.8f;
    private const float numIncreaseTime = 0.5f;
    private const float FlightInterval = 0.3f;
    private const float BonusDelay = 0.5f;
    private const float LandingScale = 0.4f;
    private const int BonusSound = 100100;
    private const int FirstCountSound = 100101;
    private const int CashSound = 100102;
    private const string AmountPath = "BgImage/AwardNumText";

    /// <summary>The lines that fly, in the order shown.</summary>
    private readonly List<Award> awardList = [];

    public enum CurrencyType
    {
        life = 0,
        Coin = 1,
        Cash = 2,
    }

    private Node awardContainer => Child("content1/BgImage/AwardContainer");

    private Node Bar => topContainer.Child("BgImage");

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    /// <summary>
    /// Null marks goods that have no counter in the bar; their line is shown but does not fly.
    /// </summary>
    private static CurrencyType? CurrencyOf(SingleReward reward) =>
        reward.Goods switch
        {
            Item_Type_Coin => CurrencyType.Coin,
            Item_Type_Cash => CurrencyType.Cash,
            Item_Type_Infinite_Energy => CurrencyType.life,
            _ => null,
        };

    /// <summary>The icon of the bar that a currency flies to, its counter, and what the player has of it now.</summary>
    private static (string Icon, string Counter, int Balance) PlaceOf(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.Coin => ("Coin/CoinImage", "Coin/CoinCountText", Wallet.GetCoins()),
            CurrencyType.Cash => ("Banknode/BanknodeImage", "Banknode/CashCountText", Wallet.GetCashs()),
            _ => ("Energy/EnergyImage", "Energy/TimeText", MLifeManager.Instance.life.InfiniteSecondsLeft),
        };

    /// <summary>
    /// Unlimited lives go to the life manager, with the count taken as seconds, and coins and cash
    /// to the wallet. Other goods are not granted here.
    /// </summary>
    private static void GiveAward(SingleReward reward)
    {
        if (CurrencyOf(reward) == CurrencyType.life)
            MLifeManager.Instance.life.AddInfiniteLife(reward.Count, MirelMatchPos.CompleteChapaterGot);
        else if (CurrencyOf(reward) is not null)
            Wallet.AddGoods(reward.Goods, reward.Count, MirelMatchPos.CompleteChapaterGot, ignore: true);
    }

    /// <summary>
    /// Shows the balances at the moment of the call. Called after the grant, it would show the
    /// totals that the flights have yet to count up to.
    /// </summary>
    private void ShowWallet()
    {
        UserInfoBar.ShowLives(Bar.Child("Energy"), Wallet.GetEnergys());
        ShowBalance(CurrencyType.Coin, Wallet.GetCoins());
        ShowBalance(CurrencyType.Cash, Wallet.GetCashs());
    }

    private void ShowBalance(CurrencyType currency, int value)
    {
        if (currency == CurrencyType.life)
            Bar.SetText(PlaceOf(currency).Counter, formatTime(value));
        else
            Bar.SetNumber(PlaceOf(currency).Counter, value);
    }

    private void SetAwardItem(SingleReward reward)
    {
        var line = Child("content1/AwardItem").Clone(awardContainer);
        line.Active = true;
        var icon =
            reward.Goods == Item_Type_Coin
                ? "coin"
                : TableManager.Instance.GetTableByID<TableGoods>(reward.Goods)?.Icon;
        var sprite = icon is null ? null : LevelSprites.Named("goods_" + icon);
        line.SetSprite("AwardImage", sprite);
        // Other goods keep just their icon: they get no amount text and no place in awardList.
        if (CurrencyOf(reward) is not { } currency)
            return;

        var award = new Award(line, currency) { Amount = reward.Count };
        awardList.Add(award);
        line.SetText(AmountPath, reward.CountText);
        if (currency == CurrencyType.Cash)
            Sounds.Play(CashSound);
        if (currency != CurrencyType.life)
            return;
        Bar.SetSprite(PlaceOf(currency).Icon, sprite);
        Bar.Child("Energy/InfiniteImage").Active = true;
        Bar.Child("Energy/EnergyCountText").Active = false;
        // The bar turns to the unlimited display at once, but with the time from before the award,
        // so that the landing can count up to the new one.
        ShowBalance(currency, award.BalanceBefore);
    }

    /// <summary>
    /// Raises the last coin line, if there is one and the panel is still alive. The coins must be
    /// in the wallet before the line lands, as BalanceBefore subtracts the raised amount.
    /// </summary>
    private void RaiseCoinAward(int coins)
    {
        if (!IsAlive || awardList.FindLast(each => each.Currency == CurrencyType.Coin) is not { } award)
            return;
        // Kept because Amount changes at once while the label follows after BonusDelay: a line of
        // 100 raised by 50 is worth 150 immediately, and later counts from 100 to 150.
        var origin = award.Amount;
        award.Amount += coins;
        After(
            BonusDelay,
            () =>
            {
                Sounds.Play(BonusSound);
                award.Line.Child<Label>(AmountPath).CountUp(origin, award.Amount, numIncreaseTime, "D");
            }
        );
    }

    private IEnumerator FlyAwards()
    {
        // The lines keep their places while their neighbours leave.
        awardContainer.Require<RowLayout>().Enabled = false;
        Routine? lastFlight = null;
        // No line may be added while this runs, since changing the list between two steps would
        // make the enumeration throw. Raising an Amount is allowed.
        foreach (var (index, award) in awardList.Index())
        {
            // Flights overlap: they start 0.3 seconds apart, and each takes about 0.8 to fly and
            // 0.5 to count.
            lastFlight = StartRoutine(Fly(award, index == 0 ? FirstCountSound : CashSound));
            yield return Wait.Seconds(FlightInterval);
        }
        if (lastFlight is null)
            yield break;
        // All flights last equally long, so the one started last also ends last, and waiting for
        // it covers the others.
        yield return lastFlight;
        Wallet.notifyChanged(Item_Type_Coin, Wallet.GetCoins(), delay: false);
    }

    private IEnumerator Fly(Award award, int landingSound)
    {
        AwardIcon.Strip(award.Line, $"{AwardIcon.Effect}/Win_Cash_FX");
        var swing = new Vector3(Chance.Cosmetic.Range(-1.5f, 1.5f), 2.5f, 0);
        var target = Bar.Child(PlaceOf(award.Currency).Icon);
        yield return AwardIcon.FlyOff(award.Line, swing, target, flyTime, LandingScale, Ease.OutQuad);

        Sounds.Play(landingSound);
        // Read on landing, so it includes a bonus added during the flight. With 1200 coins and an
        // award of 200, the bar counts from 1000 to 1200. With 600 seconds awarded and 590 left,
        // it starts from 0, not -10.
        var start = award.BalanceBefore;
        yield return Tween.Count(
            this,
            start,
            start + award.Amount,
            numIncreaseTime,
            value => ShowBalance(award.Currency, value)
        );
    }

    private sealed record Award(Node Line, CurrencyType Currency)
    {
        public int Amount { get; set; }

        /// <summary>Never below zero, although unlimited lives have been running down since the grant.</summary>
        public int BalanceBefore => Math.Max(PlaceOf(Currency).Balance - Amount, 0);
    }
}
