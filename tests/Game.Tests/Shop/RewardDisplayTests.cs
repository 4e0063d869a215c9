/*
 * Tests the panel that shows goods being added and the texts of converted prices. Line builds the
 * goods for the panel and Open pops it; a callback collects its answer in a list, so the tests see
 * both the value and how often it came. The panel is display alone: its counters run between the
 * values it is given, and the wallet stays as it was.
 */
using System.Globalization;
using Larkspire.Driver;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class RewardDisplayTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();
    private readonly List<int> answers = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Energy goes from 3 to 5 although 5 are added, so its amount reads 2. The 1,800 of infinite
    /// energy are seconds and show as 30 minutes. The hammer's counter stays at 1, with the added 2
    /// in the amount.
    /// </summary>
    [Theory]
    [InlineData(Item_Type_Coin, 1200, 50, "DiamondValue", "50", "1,200", "1,250")]
    [InlineData(Item_Type_Cash, 0, 300, "GoldValue", "300", "0", "300")]
    [InlineData(Item_Type_Energy, 3, 5, "StrengthValue", "2", "3", "5")]
    [InlineData(MatchUI_Utils.Item_Energy_Infinite, 0, 1800, "TimeValue", "30m", "00:00", "30:00")]
    [InlineData(Item_Type_Hammer, 1, 2, "MatchGoods/LevelText", "2", "1", "1")]
    public void A_counter_runs_from_before_to_after_and_the_wallet_is_left_alone(
        int goods,
        int before,
        int added,
        string counter,
        string amount,
        string first,
        string last
    )
    {
        Open(Line(goods, before, added), new Action<int>(answers.Add));
        // The label is fetched while the panel is open, because its last value is read after the
        // panel has gone and could not be found by name any more.
        var label = game.Get<Label>(counter);
        Assert.StartsWith(amount, game.Wait(0.7).TextOf("AwardNumText"));
        Assert.Equal(first, game.Wait(1.2).TextOf(counter));
        Assert.True(BackEventManager.ForbidenExit);

        game.WaitUntilGone("AddGoodsPanel", timeout: 1.3);
        Assert.Equal(last, label.Value);
        // The callback receives the number of goods lines: 1 here, 2 in the test with coins and a
        // bomb.
        Assert.Equal([1], answers);
        Assert.Equal(0, MUserInfoManager.Instance.GetGoodsCount(goods));
        Assert.False(BackEventManager.ForbidenExit);
    }

    [Fact]
    public void With_a_third_argument_it_waits_for_one_tap_and_a_second_opening_changes_nothing()
    {
        Open(
            (List<AddGoodData>)[.. Line(Item_Type_Coin, 0, 5), .. Line(Item_Type_Bomb, 0, 1)],
            new Action<int>(answers.Add),
            null
        );
        // This tap comes right after opening, too early to count: the panel is still there 5
        // seconds later.
        game.TapAt(game.ScreenPointOf(game.Get("ContinueButton/GreenImage"))).Wait(5);
        Open(Line(Item_Type_Cash, 0, 9));
        // Two children are the coins and the bomb of the first opening, so the cash of the second
        // was ignored.
        Assert.Equal(2, game.Wait(1).Get("AwardContainer").Children.Count);

        // Many taps in a row must still give a single answer.
        game.Hammer("ContinueButton/GreenImage").Wait(4);
        Assert.Equal([2], answers);
    }

    /// <summary>
    /// Yen use a fixed rate, 1,000 dollars becoming 97,473.76. XXX has no rate, so the number stays
    /// as it is. Point and grouping commas must appear even under the German culture set below.
    /// </summary>
    [Theory]
    [InlineData("USD", "US$", 0.99, "US$0.99")]
    [InlineData("JPY", "¥", 1000, "¥97,473.76")]
    [InlineData("XXX", "¤", 4.99, "¤4.99")]
    public void Dollars_are_converted_at_a_fixed_rate_or_not_at_all(
        string code,
        string symbol,
        double dollars,
        string expected
    )
    {
        var usual = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new("de-DE");
        try
        {
            (IAPUtils.DeviceCurrencyCode, IAPUtils.DeviceCurrencySymbol) = (code, symbol);
            Assert.Equal(expected, IAPUtils.GetLocalizedPriceString(dollars));
        }
        finally
        {
            // Put back even when the assertion fails, so the German culture does not reach code
            // that runs afterwards.
            CultureInfo.CurrentCulture = usual;
        }
    }

    private static List<AddGoodData> Line(int goods, int before, int added) =>
        [
            new()
            {
                type = goods,
                beforeValue = before,
                addValue = added,
            },
        ];

    /// <summary>
    /// A null passed last still counts as an argument, and that is what makes the panel wait for a
    /// tap.
    /// </summary>
    private static void Open(params object?[] args) => PopWindowBuilder.Instance.Pop(PopName.AddGoodsPanel, args);
}
