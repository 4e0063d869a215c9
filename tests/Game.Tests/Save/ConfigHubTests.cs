/*
 * Checks which configuration the hub hands to a module after fetches, restarts and a pinned group.
 * The server's route answers with a text made of group and version, so 1.2 means group 1, version
 * 2, and Offers records the last text it was given. Both numbers are fields read at each reply: a
 * test sets them first and then calls Fetch.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class ConfigHubTests : IDisposable
{
    private const string Name = "offers";

    private readonly TestGame game = TestGame.Empty();
    private readonly Offers offers = new(minimum: 2);
    private uint serversGroup = 1;
    private uint serversVersion = 2;

    public ConfigHubTests()
    {
        game.Server.AddRoute<CGetSegmentationConfig>((request, _) => Reply(request));
        game.LogIn();
        offers.Init();
    }

    private static ConfigHubManager Hub => ConfigHubManager.Instance;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(2, "1.2")]
    [InlineData(3, null)]
    public void A_configuration_is_kept_for_the_next_start_unless_the_module_has_outgrown_it(int minimum, string? json)
    {
        Fetch();
        game.Restart();
        // Plays a newer build of the module on the same device. With a minimum of 2, version 2 is
        // still accepted; with 3 it is refused and leaves the cache, though the group stays
        // remembered.
        var restarted = new Offers(minimum);
        restarted.Init();
        Hub.LoadConfig(Name);

        Assert.Equal((json, json is not null), (restarted.Json, Hub.CacheExist(Name, 1)));
        Assert.Equal(1u, Saved.Common.RemoteGroupIdDatas[Name]);
    }

    [Fact]
    public void An_older_configuration_does_not_replace_a_newer_one()
    {
        serversVersion = 5;
        Fetch();
        serversVersion = 4;
        Fetch();
        Assert.Equal("1.5", offers.Json);
    }

    [Fact]
    public void A_pin_holds_the_group_until_it_runs_out_and_fetches_it_when_the_device_lacks_it()
    {
        Fetch();
        // Pins group 1 for 60,000 milliseconds, the minute by which the clock moves below. Until
        // then the module gets 1.2 although the server now assigns group 7.
        offers.GetConfig<int>(CacheOperate.UseCache, 60_000);
        Hub.DebugCacheL1ClearAll();
        serversGroup = 7;

        Fetch();
        Assert.Equal(("1.2", true), (offers.Json, offers.IsGroupIdChanged(log: false)));

        game.MoveClock(TimeSpan.FromMinutes(1));
        Hub.LoadConfig(Name);
        Assert.Equal(("7.2", "7"), (offers.Json, Hub.GetStatusInfo()[Name]));
        Assert.Empty(Saved.Common.ConfigHub);
    }

    private void Fetch()
    {
        Hub.Init();
        game.Wait(0.5);
    }

    private SGetSegmentationConfig Reply(CGetSegmentationConfig request)
    {
        // A group named in the request wins over the server's own choice, so a pinned group can
        // still be had.
        var group = request.ConfigGroupId.GetValueOrDefault(Name, serversGroup);
        return new()
        {
            ConfigData = { [Name] = $"{group}.{serversVersion}" },
            GroupIdData = { [Name] = group },
            VersionCode = { [Name] = new() { AndroidVersion = serversVersion } },
        };
    }

    private sealed class Offers(int minimum) : ConfigManagerBase
    {
        public string? Json { get; private set; }
        public override string Guid => Name;
        /// <summary>
        /// Far above the versions served here, so that a check against the wrong platform's minimum
        /// would refuse the configuration.
        /// </summary>
        public override int VersionMinIOS => 99;
        public override int VersionMinAndroid => minimum;
        public override List<string> SubModules => [];

        public override bool CheckTable(Hashtable table) => true;

        public override bool HasGroup(int groupId) => false;

        public override void InitConfig(MetaData? metaData, string? jsonData) =>
            (MetaData, Json) = (metaData, jsonData);

        public override List<T> GetConfig<T>(CacheOperate cacheOp, long cacheDuration)
        {
            processCache(cacheOp, cacheDuration);
            return [];
        }
    }
}
