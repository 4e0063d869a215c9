/*
 * Checks the small parts that plug-ins share: records packed into lists of strings, the choice of
 * an ad unit, a group of log providers and the object pool. The tests call these parts directly
 * and compare whole sequences, so order matters as much as content. A game is still built around
 * each test, and the first one uses it to expect a reported error.
 */
using Hexlet;
using Hexlet.PluginStructs;
using Larkspire.Driver;
using ProductInfo = Hexlet.PluginStructs.ProductInfo;

namespace Larkspire.Game.Tests;

public sealed class PluginRecordTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Field_lists_are_read_as_far_as_they_go()
    {
        game.ExpectError("x is not a valid permission number");
        // Reading starts at index 1, past "skipped". The bad permission x is reported and left
        // out, while 2 and 4 are kept.
        var user = UserInfo.Decode(["skipped", "u", "n", "t", "e", "2", "2,x,4"], 1);
        Assert.Equal(("u", "e", 2), (user?.userId, user?.email, user?.status));
        Assert.Equal([2, 4], user?.userPermissions ?? []);
        Assert.Null(UserInfo.Decode(["u", "n"], 0)?.userToken);

        var fields = new ProductInfo
        {
            productId = "coins",
            price = 199,
            title = "Coins",
        }.Encode();
        // Two complete records and one stray string go in. The stray is too short to be a record,
        // so only two come out.
        var text = Util.EncodeStructString([.. fields, .. fields, "left over"]);
        Assert.Equal(
            [fields, fields],
            ProductInfo.DecodeMany(Util.DecodeStructString(text), 0).Select(product => product.Encode())
        );
    }

    [Fact]
    public void Ads_are_picked_by_price_floor_and_then_by_weight()
    {
        List<AdsUnitDefine> units =
        [
            new() { m_Weight = 9 },
            new() { m_EcpmFloor = 2, m_Weight = 1 },
            new() { m_EcpmFloor = 2, m_Weight = 5 },
        ];

        // The higher floor wins first, with weight 5 before 1, although 9 is the greatest weight.
        // Each pick leaves the list, so the fourth finds nothing and gives null.
        Assert.Equal(
            [5, 1, 9, null],
            Enumerable
                .Range(0, 4)
                .Select(_ => AdDispatcher.PickAdsUnitDefine(units, removeOriginAdsUnit: true)?.m_Weight)
        );
    }

    [Fact]
    public void A_group_calls_each_member_once_and_disposes_of_the_newest_first()
    {
        List<string> calls = [];
        var (group, first) = (new GroupLogProvider(), new NotingProvider("a", calls));
        // The null and the repeated first member must be ignored, or "a" would be called twice.
        foreach (var member in new[] { first, null, new NotingProvider("b", calls), first })
            group.AddService(member);

        group.SendLog("file");
        group.DisposePlugin("gone");
        // Nothing may hear this, because disposing also empties the group.
        group.SendLog("again");

        Assert.Equal(["a file", "b file", "b gone", "a gone"], calls);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 0)]
    public void A_pool_shrinks_to_its_older_half(int freed, int kept)
    {
        var pool = ObjectPool.Get<List<int>>();
        for (var i = 0; i < freed; i++)
            pool.Free(new List<int> { i });
        pool.Free("of another type");

        ObjectPool.Shrink();

        // Of five lists, those holding 0 and 1 stay and come out newest first, as 1 and 0. Once
        // the pool runs dry, AllocTyped gives empty lists, which add nothing to the sequence.
        Assert.Equal(
            Enumerable.Range(0, kept).Reverse(),
            Enumerable.Range(0, freed).SelectMany(_ => pool.AllocTyped())
        );
    }

    private sealed class NotingProvider(string name, List<string> calls) : ILogProvider
    {
        public override void SendLog(string logFilePath) => calls.Add($"{name} {logFilePath}");

        public override void SendErrorReport(PARAMErrorReport report) { }

        public override void DisposePlugin(string pluginName) => calls.Add($"{name} {pluginName}");
    }
}
