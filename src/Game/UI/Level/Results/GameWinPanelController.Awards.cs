/*
 * KeepLines queues the reward lines and sets the counters to their old values. Each call of
 * ShowNextLine then takes one line and adds its item to the row, noting currencies in awardList.
 * RaiseCoinAward can still raise a coin item that is already shown. FlyAwards finally sends the
 * noted items to their counters, which count up on landing, and closes the panel.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.UI;

// The reward items: how they appear, fly and are counted.
public sealed partial class GameWinPanelController
{
    private const float flyTime = 0.8f;
    private const float numIncreaseTime = 0.5f;
    private const float FlightInterval = 0.2f;
    private const float LandingScale = 0.4f;
    private const int CoinSound = 100100;
    private const int FirstLandingSound = 100101;
    private const int PopupSortingBase = 1500;

    private readonly Queue<AddGoodData> linesToShow = [];

    /// <summary>The items that fly, in the order shown.</summary>
    private readonly List<Award> awardList = [];

    public enum CurrencyType
    {
        Banknode = 0,
        Coin = 1,
        BluePrint = 2,
    }

    private Node awardContainer => Child("content1/BgImage/AwardContainer");

    /// <summary>
    /// Null marks goods that are shown in the row but have no counter to fly to.
    /// </summary>
    private static CurrencyType? CurrencyOf(AddGoodData line) =>
        line.type switch
        {
            Item_Type_Cash => CurrencyType.Banknode,
            Item_Type_Coin => CurrencyType.Coin,
            Item_Type_EventBlueprint => CurrencyType.BluePrint,
            _ => null,
        };

    /// <summary>The paths of the icon that a currency flies to, and of its counter.</summary>
    private static (string Icon, string Counter) PlaceOf(CurrencyType currency)
    {
        const string Bar = "content_TopContainer/BgImage/";
        // Blueprints take the default case. Their place is in content2, outside the top bar, which
        // ShowNextLine switches on.
        return currency switch
        {
            CurrencyType.Banknode => (Bar + "Banknode/BanknodeImage", Bar + "Banknode/CashCountText"),
            CurrencyType.Coin => (Bar + "Coin/CoinImage", Bar + "Coin/CoinCountText"),
            _ => ("content2/icon", "content2/Text"),
        };
    }

    private void KeepLines(List<AddGoodData> goodDatas)
    {
        foreach (var (index, line) in goodDatas.Index())
        {
            // Done even for a line that is not queued, so its counter still shows the old balance.
            // The skip below goes by position, so it relies on cash being the first line.
            if (CurrencyOf(line) is { } currency)
                SetNumber(PlaceOf(currency).Counter, line.beforeValue);
            // A treasure level has the cash line too, but pays none.
            if (index > 0 || !GameTreasureMgr.Instance.IsTreasureMode)
                linesToShow.Enqueue(line);
        }
    }

    /// <returns>False when every line has been shown.</returns>
    private bool ShowNextLine()
    {
        if (!linesToShow.TryDequeue(out var line))
            return false;

        var item = CloneItem("GoodsIcon", awardContainer);
        var icon = MatchUI_Utils.Instance.GetGoodsIconSpriteByID(line.type) ?? LevelSprites.Named("goods_draft");
        item.SetSprite("AwardImage", icon);
        item.SetNumber("BgImage/AwardNumText", line.addValue);
        // Added to each part's own order, which keeps the parts layered among themselves: with a
        // canvas order of 10, a part at 2 ends at 1512.
        foreach (var part in item.AllInChildren<Sortable>(includeInactive: true))
            part.SortingOrder += UiRoot.Instance.CanvasOrder + PopupSortingBase;

        if (CurrencyOf(line) is { } currency)
            awardList.Add(new(item, currency, line));
        if (CurrencyOf(line) == CurrencyType.BluePrint)
            SetActive("content2", true);
        return true;
    }

    private void RaiseCoinAward(int coins)
    {
        // The pattern also fails on null, so nothing is raised when no coin item has been shown
        // yet.
        if (isLeaving || awardList.Find(award => award.Currency == CurrencyType.Coin) is not var (item, _, line))
            return;
        // Taken before the amount is raised, so the label can count from old to new, such as 100
        // to 120 for 20 more coins.
        var origin = line.addValue;
        line.addValue += coins;
        After(
            LineInterval,
            () =>
            {
                Sounds.Play(CoinSound);
                item.Child<Label>("BgImage/AwardNumText").CountUp(origin, line.addValue, numIncreaseTime);
            }
        );
    }

    private IEnumerator FlyAwards()
    {
        // The row is laid out once and then switched off; left on, it could pull the flying items
        // back into place.
        LayoutPass.RunNow();
        awardContainer.Require<RowLayout>().Enabled = false;
        Routine? lastFlight = null;
        foreach (var (index, award) in awardList.Index())
        {
            lastFlight = StartRoutine(Fly(award, index));
            // Flights overlap: three items set off at about 0, 0.2 and 0.4 seconds, while each
            // needs 0.8 to fly and 0.5 to count.
            yield return Wait.Seconds(FlightInterval);
        }
        // Waiting for the last flight is enough, as all take equally long and it started last.
        // With no items it is null.
        yield return lastFlight;
        yield return Wait.Seconds(0.1f);
        CloseButtonClick();
        ShowPiggyBank();
    }

    private IEnumerator Fly(Award award, int index)
    {
        var (item, line, (target, counter)) = (award.Item, award.Line, PlaceOf(award.Currency));
        AwardIcon.Strip(item);
        // The first two items swing upwards and later ones downwards, each with a random sideways
        // drift.
        var swing = new Vector3(Chance.Cosmetic.Range(-1.5f, 1.5f), index < 2 ? 2.5f : -1, 0);
        item.LocalScale = Vector3.One;
        yield return AwardIcon.FlyOff(item, swing, Child(target), flyTime, LandingScale, Ease.InOutSine);

        Sounds.Play(index == 0 ? FirstLandingSound : CoinSound);
        // Starts from the value KeepLines put on the counter, so 500 with an award of 40 runs up
        // to 540.
        yield return CountUp(counter, line.beforeValue, line.beforeValue + line.addValue, numIncreaseTime);
    }

    private sealed record Award(Node Item, CurrencyType Currency, AddGoodData Line);
}
