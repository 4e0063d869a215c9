using Hexlet;
using Larkspire.Driver;
using Larkspire.StandIns;
using OrvelSDK.Network.PlayerProperties;
using static Larkspire.Game.Tests.Saved;

namespace Larkspire.Game.Tests;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    private static ChangeableConfig Config => ChangeableConfig.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Remote_values_replace_defaults_and_a_bad_file_changes_nothing()
    {
        // Until Firebase counts as initialized there is no fetch to wait for and the call returns
        // null. The default "blue" then holds until the first good file; the broken one must leave
        // "red" standing.
        Assert.Null(Config.FetchDataAsync(true));
        Assert.Equal("blue", Config.AddChangeableConfig("theme", "blue"));
        Fetch("""{"theme":"red"}""");
        Fetch("{ broken");
        Assert.Equal("red", Config.GetRemoteStringValue("theme"));
    }

    [Fact]
    public void A_remote_group_is_confirmed_by_the_server_and_the_history_holds_each_group_once()
    {
        game.LogIn();
        Fetch("""{"group":"12"}""");
        // The group is known as soon as the fetch ends, but the player is a target only once the
        // server has confirmed it, hence the wait on the next line.
        Assert.Equal(("12", false), (Config.GetGroups(), Config.IsTargetPlayer()));
        game.WaitUntil(Config.IsTargetPlayer);

        // Starting from "12", the 2 is appended, the repeated 12 is not, and the empty group adds
        // nothing, which gives "12,2".
        foreach (var group in new[] { "2", "12", "" })
            Config.SetGroupId(group);
        Assert.Equal(("12,2", false), (Config.GetGroupsAll(), Config.IsTargetPlayer()));
    }

    [Theory]
    [InlineData("de", 1f)]
    [InlineData("JP", 2f)]
    [InlineData("FR", 0.97f)]
    public void Thresholds_go_by_country_and_fetches_add_up(string country, float first)
    {
        // DE comes from the first fetch and is found by "de" as well; JP has no entry and takes
        // OTHERS from the second. FR ends at 0.97, which is in neither file: its later entry, for
        // ios alone, displaces the android 9.
        Fetch("""{"taichi_configs":{"DE":{"android":{"thresholds":[1]}},"FR":{"android":{"thresholds":[9]}}}}""");
        Fetch("""{"taichi_configs":{"OTHERS":{"android":{"thresholds":[2]}},"FR":{"ios":{"thresholds":[3]}}}}""");
        Common.Country = country;
        Assert.Equal(first, Config.GetTaichiAC25Config().thresholds[0]);
    }

    [Fact]
    public void The_purchase_type_goes_by_revenue_then_campaign_then_prediction()
    {
        var properties = PlayerPropertiesManager.Instance;
        Fetch("""{"purchase_probability_middle":true,"purchase_probability_least_likely":true}""");
        properties.FetchPlayerPurchaseType();
        Assert.Equal(PlayerPurchaseType.LOW_POSSIBILITY_TO_PAY, properties.PlayerPurchaseType);

        Common.Marketing.Campaign = "Big Spring Sale";
        var configs = game.Server.Group<StandIns.Server.ClientConfigRoutes>();
        // "Big Spring Sale" has to match the key "springsale", so case and spaces do not count.
        // "big" would fit too, but its group is 0, and the text "2" is read as a number. Waiting
        // is enough for the change to be picked up.
        configs.Set("campaigns_group", """{"autumn":4,"big":0,"springsale":"2"}""");
        game.Wait(121);
        Assert.Equal((2, true), (Common.AdsPredictUserGroup, properties.PlayerPurchaseTypeMarketingOverride));

        // Revenue outranks the campaign set above, so 99 cents make the player PAID.
        Common.RevenueUSDCents = 99;
        properties.FetchPlayerPurchaseType();
        Assert.Equal(PlayerPurchaseType.PAID, properties.PlayerPurchaseType);
    }

    [Fact]
    public void A_reply_without_a_persona_fails_and_syncing_goes_on()
    {
        // The first sync gets a reply without a persona and must fail; the second must still go
        // through. No reply is left after that, so the country seen after the restart is the one
        // the game kept.
        Queue<Personas?> replies = new([null, new Personas { Country = "PT" }]);
        game.Server.AddRoute<CGetPersonas>((_, _) => new SGetPersonas { Personas = replies.Dequeue() });
        game.LogIn();

        Assert.False(game.Answer(PlayerPropertiesManager.Instance.Sync));
        Assert.True(game.Answer(PlayerPropertiesManager.Instance.Sync));

        game.Restart();
        PlayerPropertiesManager.Instance.Load();
        Assert.Equal("PT", PlayerPropertiesManager.Instance.PlayerProperties.Country);
    }

    /// <summary>
    /// The file has to be written before the fetch starts, and the initialized flag set, as without
    /// it FetchDataAsync returns null and there would be nothing to wait for.
    /// </summary>
    private void Fetch(string json)
    {
        File.WriteAllText(Path.Combine(game.DataPath, RemoteConfigStandIn.FileName), json);
        FirebaseState.Instance.Initialized = true;
        game.WaitFor(Config.FetchDataAsync(true)!);
    }
}
