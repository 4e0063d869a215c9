using Hexlet;
using Larkspire.Driver;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class PluginTests
{
    /// <summary>
    /// A null error means the start must pass without an expected report. A plug-in taken out of
    /// the configuration is mostly silent, while a failing one is mostly reported; Facebook and MAX
    /// are the cases that differ.
    /// </summary>
    [Theory]
    [InlineData(Constants.FireBase, false, null)]
    [InlineData(Constants.FaceBook, false, null)]
    [InlineData(Constants.Adjust, false, null)]
    [InlineData(Constants.APT, false, null)]
    [InlineData(Constants.MAX, false, "MAX")]
    [InlineData(Constants.FireBase, true, "Could not resolve all Firebase dependencies")]
    [InlineData(Constants.FaceBook, true, null)]
    [InlineData(Constants.Adjust, true, "Adjust failed to start")]
    [InlineData(Constants.APT, true, "AndroidPerformanceTuner failed to start")]
    [InlineData(Constants.MAX, true, null)]
    public void The_game_starts_and_shows_ads_with_a_plugin_missing_or_failing(string plugin, bool fails, string? error)
    {
        using var game = TestGame.AtLogin(
            Uploads.Quick with
            {
                Prepare = _ =>
                {
                    // Prepare runs before the plug-ins start, so the fault or the gap is already
                    // there when they look for their service or configuration.
                    if (fails)
                        Break(plugin);
                    else
                        PluginsInfoManager.Instance.m_ConfigInfo?.m_Map.Remove(plugin);
                },
            }
        );
        if (error is not null)
            game.ExpectError(error);
        game.Wait(5);

        var isRewarded = false;
        // TryShowRewardedVideo returns false when there is no ad to show. WatchAd is then skipped
        // and isRewarded stays false, which is what the MAX rows expect.
        if (Hooks.Ads.TryShowRewardedVideo(MirelMatchPos.BuyEnergy, (result, _) => isRewarded = result))
            game.WatchAd();
        game.PlayAsGuest();

        // All three checks run for each plug-in, so they also show that one plug-in's trouble does
        // not take the others down.
        Assert.Equal(plugin != Constants.MAX, isRewarded);
        Assert.Equal(plugin != Constants.Adjust, SDK.GetInstance().dataProvider is not null);
        Assert.Equal(plugin != Constants.FireBase, FirebaseState.Instance.Initialized);
    }

    [Fact]
    public void Without_the_configuration_nothing_is_configured()
    {
        List<Diagnostic> reported = [];
        // This runtime is given no game and no configuration, and its sink collects the reports,
        // since the failure is reported and not thrown.
        using var runtime = new Runtime(new() { DiagnosticSink = reported.Add });

        Assert.False(PluginsInfoManager.Instance.UsePlugin(Constants.MAX));
        Assert.Null(PluginsInfoManager.Instance.GetPluginConfig<MAXConfigInfo>(Constants.MAX));
        Assert.Contains(reported, line => line.ToString().Contains("Load Plugin Config Failed!!"));
    }

    /// <summary>
    /// Foo is dropped as unknown. MAX has no pluginName and gets its key as name, while Admob keeps
    /// the one it gives. A map of the wrong JSON type counts as empty.
    /// </summary>
    [Theory]
    [InlineData("{}", "")]
    [InlineData("""{"m_Map": []}""", "")]
    [InlineData("""{"m_Map": {"Foo": {}, "MAX": {"SDKKey": "k"}, "Admob": {"pluginName": "Other"}}}""", "Other MAX")]
    public void Only_known_plugins_are_read(string json, string names) =>
        Assert.Equal(
            names,
            string.Join(' ', PluginsInfoManager.Parse(json).m_Map.Values.Select(record => record.pluginName))
        );

    [Fact]
    public void Every_service_learns_the_player_once_and_a_refused_push_token_is_sent_again()
    {
        using var game = TestGame.Empty(Uploads.Quick).StartPlugins();
        SDK.GetInstance().Initialize(isLowPowerDevice: false);
        // Only the first request fails. It is still counted, so the count is 1 after nine seconds
        // and 2 once the retry has gone out in the next thirty.
        game.Server.Faults.Fail<CBindFirebase>(ErrorCode.UnknownError, times: 1);

        game.Wait(1).LogIn().Wait(9);
        Assert.Equal(1, game.Server.Faults.CountOf<CBindFirebase>());
        game.Wait(30);

        Assert.Equal(2, game.Server.Faults.CountOf<CBindFirebase>());
        // Sorted because the order in which the services learn the player does not matter, only
        // that each does so once.
        Assert.Equal(
            ["ads: user \"1\"", "analytics: user \"1\"", "crashes: user \"1\""],
            game.OutsideLog.Where(line => line.Contains(": user")).Order()
        );
        Assert.Single(game.OutsideLog, "native: initialize native-interstitial native-rewarded");
    }

    [Fact]
    public void Ad_revenue_adds_up_to_a_cent_and_to_the_thresholds_of_each_day()
    {
        using var game = TestGame.Empty().StartPlugins();

        // The total is sent on reaching 0.01: 0.004 and 0.008 fall short, 0.012 does not. The -1
        // adds nothing, so 0.288 brings the day to 0.3 and Top50. Another 0.4 makes 0.7 and passes
        // the other three thresholds together.
        Assert.Equal(
            ["", "", "Total", "", "Total Top50", "Total Top20 Top30 Top40"],
            new[] { 0.004, 0.004, 0.004, -1, 0.288, 0.4 }.Select(Earn)
        );
        // The day's sum starts again at zero, so 0.3 earns Top50 a second time.
        game.MoveClock(TimeSpan.FromDays(1));
        Assert.Equal("Total Top50", Earn(0.3));

        // Returns the names of the revenue events that one ad caused, in the order logged. Only
        // lines added since the call are read, and the plain impression has to be among them even
        // for the -1.
        string Earn(double revenue)
        {
            var before = game.OutsideLog.Count;
            SDK.GetInstance().firebasePlugin?.TrackAdRevenue(revenue, "network", "unit", null, "INTER");
            var told = string.Join('\n', game.OutsideLog[before..].Where(line => line.StartsWith("analytics")));
            Assert.Contains("ad_impression", told);
            return string.Join(' ', System.Text.RegularExpressions.Regex.Matches(told, @"Total|Top\d+"));
        }
    }

    /// <summary>
    /// Price and isTest may be JSON values or text. A test purchase is still sent, but without
    /// revenue. An event with missing fields, unreadable JSON or an unknown name is not sent at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(
        "purchase",
        """{"price": 1.99, "currency": "USD", "transactionId": "t", "isTest": false}""",
        true,
        true
    )]
    [InlineData(
        "purchase",
        """{"price": "1.99", "currency": "USD", "transactionId": "t", "isTest": "True"}""",
        true,
        false
    )]
    [InlineData("purchase", """{"priceUS": 1.99}""", false, false)]
    [InlineData("heart_beat", "{}", true, false)]
    [InlineData("heart_beat", "nonsense", false, false)]
    [InlineData("unknown", "{}", false, false)]
    public void Attribution_takes_only_complete_events_and_only_real_revenue(
        string name,
        string info,
        bool isSent,
        bool hasRevenue
    )
    {
        using var game = TestGame.Empty().StartPlugins();

        SDK.GetInstance().dataProvider?.TrackEvent(name, 0, info);

        var sent = game.OutsideLog.Find(line => line.StartsWith("attribution: event"));
        Assert.Equal((isSent, hasRevenue), (sent is not null, sent?.Contains("\"Revenue\":1.99") == true));
    }

    [Fact]
    public void An_invited_install_keeps_its_code_and_its_source()
    {
        using var game = TestGame.Empty();
        // Set before the plug-ins start, so that the install's source is already known when they
        // ask for it.
        App.Service<AttributionStandIn>().Source = new(null, "Invite", network: "friends", clickLabel: "77");

        game.StartPlugins().LogIn();
        StorageManager.Instance.UpdateStorageCommon();

        var saved = StorageManager.GetStorage<StorageCommon>();
        Assert.Equal(("77", "friends"), (saved.InviteCode, saved.Marketing.Network));
        Assert.StartsWith("https://go.larkspire.invalid/invite?label=1&", CommonUtil.CombineUrl("Invite"));
    }

    /// <summary>
    /// The route is passed on still escaped, as a%20b. Only the link with the game's own scheme
    /// leaves its query in the preferences, and a link without a query raises no event.
    /// </summary>
    [Theory]
    [InlineData("larkspire://b?route=a%20b&invitor=5", "a%20b 5", "route=a%20b&invitor=5")]
    [InlineData("https://go.larkspire.invalid/x?route=gift&invitor=6", "gift 6", "")]
    [InlineData("larkspire://b", null, "")]
    public void The_link_on_the_command_line_arrives_once(string link, string? heard, string stored)
    {
        using var game = TestGame.Empty(new() { Link = link }).Wait(1);
        List<string> links = [];
        // Subscribed before the plug-ins start, because the link is announced only once.
        SdkEvents.Instance.Subscribe<DeepLinkEvent>(opened =>
            links.Add($"{opened.route} {opened.rawData?["invitor"]}")
        );

        game.StartPlugins().Wait(1);

        Assert.Equal(heard is null ? [] : [heard], links);
        Assert.Equal(stored, Preferences.GetString(DeepLinkPlugin.RawQueryKey, ""));
        if (stored != "")
            Assert.Contains(game.Reported, diagnostic => diagnostic.Message.Contains($"query {stored}"));
    }

    /// <summary>
    /// LongestQuery itself is still allowed. One character more and nothing is kept, neither a
    /// shortened query nor the valid route at its front.
    /// </summary>
    [Theory]
    [InlineData(DeepLinkPlugin.LongestQuery, true)]
    [InlineData(DeepLinkPlugin.LongestQuery + 1, false)]
    [InlineData(120_000, false)]
    public void A_link_with_an_overlong_query_is_ignored_whole(int length, bool isKept)
    {
        const string Start = "route=gift&pad=";
        // The padding makes up the difference, so the query, prefix included, is exactly as long
        // as the case says.
        var query = Start + new string('x', length - Start.Length);
        using var game = TestGame.Empty(new() { Link = "larkspire://b?" + query }).Wait(1);
        var links = 0;
        SdkEvents.Instance.Subscribe<DeepLinkEvent>(_ => links++);

        game.StartPlugins().Wait(1);

        Assert.Equal((isKept ? 1 : 0, isKept ? query : ""), (links, Preferences.GetString(DeepLinkPlugin.RawQueryKey)));
        // Holds for the kept query too: one this long must not appear whole in the reports.
        Assert.DoesNotContain(game.Reported, diagnostic => diagnostic.Message.Contains(query));
    }

    private static void Break(string plugin)
    {
        switch (plugin)
        {
            case Constants.FireBase:
                App.Service<AnalyticsStandIn>().Status = "UnavailableMissing";
                break;
            case Constants.FaceBook:
                App.Service<FacebookStandIn>().FailWith = "broken";
                break;
            case Constants.Adjust:
                App.Service<AttributionStandIn>().Fails = true;
                break;
            case Constants.APT:
                App.Service<PerformanceTunerStandIn>().Fails = true;
                break;
            default:
                App.Service<AdMediationStandIn>().Fault = AdFault.NoStart;
                break;
        }
    }
}
