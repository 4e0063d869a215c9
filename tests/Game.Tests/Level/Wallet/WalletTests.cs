/*
 * Changes to the wallet are tested here together with what follows from them: observers, events,
 * item reports, gifts on level up and what survives a crash. Each test starts from an empty game
 * and goes through MUserInfoManager. ItemReports takes the place of the analytics instance, so
 * that reports can be compared as plain values.
 */
using Larkspire.Driver;
using Newtonsoft.Json.Linq;
using static MirelMatchCommon.MirelMatchCommonConst;
using Item = OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.Item;

namespace Larkspire.Game.Tests;

public sealed class WalletTests : IDisposable
{
    private const MirelMatchPos Reason = MirelMatchPos.TutorialGot;

    private readonly TestGame game = TestGame.Empty();

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Item_Type_Coin, 100, -500, 0, Item.Coin, -100)]
    [InlineData(Item_Type_Cash, 100, 50, 150, Item.Cash, 50)]
    [InlineData(Item_Type_Cash, 100, int.MaxValue, int.MaxValue, Item.Cash, int.MaxValue - 100)]
    [InlineData(Item_Type_Energy, 4, 3, 5, Item.Energy, 1)]
    [InlineData(Item_Type_Energy, 1, -3, 0, Item.Energy, -3)]
    [InlineData(Item_Type_Hammer, 1, -3, 0, Item.BoostHammer, -3)]
    [InlineData(Item_Type_PlayOn, 0, 2, 2, Item.Coin, 2)]
    public void A_change_stays_within_limits_and_is_told_reported_and_saved(
        int id,
        int held,
        int change,
        int left,
        Item item,
        int reported
    )
    {
        // The starting count is set before the observer and the recorder are in place, so that it
        // adds nothing to either list.
        Wallet.SetGoodsCount(id, held);
        var analytics = new ItemReports();
        Hooks.Common.SetInstances(typeof(MirelMatchBIBase), analytics);
        List<(int, int, bool)> told = [];
        WalletObserver observer = (type, value, delay) => told.Add((type, value, delay));
        Wallet.AddObserver(observer);
        // Adding the same delegate twice must still give one notice for one change.
        Wallet.AddObserver(observer);

        Wallet.AddGoods(id, change, Reason, ignore: true);

        Assert.Equal([(id, left, true)], told);
        Assert.Equal([(item, held, reported)], analytics.Reports);
        // One step lets the change be saved before the crash. Wallet then resolves to the instance
        // of the new run, so the count read below comes from storage.
        game.Step().CrashAndRestart();
        Assert.Equal(left, Wallet.GetGoodsCount(id));
    }

    [Fact]
    public void Spending_fires_its_event_and_is_refused_only_below_one()
    {
        List<object?> fired = [];
        GameEvents.Subscribe(EventManagerType.CoinChange, _ => fired.Add("coins"));
        GameEvents.Subscribe(EventManagerType.BoosterChange, fired.Add);

        Assert.False(Wallet.ConsumeCoin(-5, Reason));
        Assert.False(Wallet.ConsumeGoods(Item_Type_Bomb, 0, new(Reason)));
        Assert.True(Wallet.ConsumeCoin(500, Reason));
        Assert.True(Wallet.ConsumeGoods(Item_Type_Bomb, 1, new(Reason)));

        // The two refused calls leave no entry. The booster event passes the goods id as its
        // argument, while the coin handler adds a fixed word.
        Assert.Equal(["coins", Item_Type_Bomb], fired);
    }

    [Fact]
    public void Each_booster_is_given_on_the_level_that_unlocks_it()
    {
        var boosters = TableManager.Instance.GetTable<TableGoods>().FindAll(goods => goods.UnlockLevel > 0);
        Assert.Equal((1, 7), (Wallet.GetLevel(), boosters.Count));
        for (var level = 2; level <= 21; level++)
        {
            // Levels go up one at a time, and each booster is checked on every level, so a gift
            // that comes too early fails as surely as a late one.
            Wallet.AddLevel(1);
            Assert.All(boosters, goods => Assert.Equal(level >= goods.UnlockLevel, Wallet.GetGoodsCount(goods.id) > 0));
        }
        Assert.Equal([3, 3, 3, 4, 3, 3, 3], boosters.Select(goods => Wallet.GetGoodsCount(goods.id)));
    }

    [Fact]
    public void A_failed_invite_report_is_sent_again_after_a_login()
    {
        Saved.Common.InviteCode = "friend";
        Wallet.SetLevel(100);
        // The report is sent while nobody is logged in, so it fails and leaves this key behind.
        // Logging in earlier would let the first try succeed and leave nothing to repeat.
        game.WaitUntil(() => Preferences.HasKey(MUserInfo.InviteAwardRequestFailed)).LogIn();

        Wallet.checkInviteAwardRequest();

        game.WaitUntil(() => !Preferences.HasKey(MUserInfo.InviteAwardRequestFailed));
    }

    [Fact]
    public void An_archive_sets_the_counts_and_the_countdown()
    {
        // The archive holds nine lives, which are cut to the limit of five, while the two bombs
        // are taken as they are.
        Wallet.UpdateData(
            JObject.Parse("""{"user":{"lifeUpdateTime":500},"props":[{"itemId":2,"num":9},{"itemId":101,"num":2}]}""")
        );
        Assert.Equal((5, 2), (Wallet.GetEnergys(), Wallet.GetGoodsCount(Item_Type_Bomb)));
        Assert.Equal(500, MLifeManager.Instance.life.CountDownTime);
    }

    private sealed class ItemReports : MirelMatchBIBase
    {
        public List<(Item, int, int)> Reports { get; } = [];

        /// <summary>
        /// Keeps the three values that the tests compare and drops the position data and the type
        /// id.
        /// </summary>
        public override void ItemChange_BI(
            Item type,
            int originCount,
            int addCount,
            MirelMatchPosData data,
            int typeId
        ) => Reports.Add((type, originCount, addCount));
    }
}
