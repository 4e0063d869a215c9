/*
 * Tests how the save counts changes, loads and writes JSON, clears itself, protects its integers
 * and takes over an older save. A test works on its own empty game, which xUnit disposes after it,
 * and reaches the save through the members of Saved. Changes are measured by Effect, which runs
 * one action and reports how far the local version moved and which of the two hurry flags were
 * raised. The JSON tests go through the storage manager's FromJson and ToJson, and the migration
 * test restarts the game to make the upgrade code run again.
 */
using Larkspire.Driver;
using Newtonsoft.Json.Linq;
using static Larkspire.Game.Tests.Saved;

namespace Larkspire.Game.Tests;

public sealed class RecordTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_real_changes_count_and_only_precious_ones_hurry_the_save()
    {
        var tips = HomeSave.CommonData.NewElementTipsCompleteList;
        // Coins and list entry are set before anything is measured, so the later writes of 5 and 1
        // meet an equal value and must count as no change.
        Coins = 5;
        tips.Add(1);

        Assert.Equal((1, false, false), Effect(() => Common.FacebookName = "Ann"));
        Assert.Equal((0, false, false), Effect(() => Common.FacebookName = "Ann"));
        Assert.Equal((1, true, false), Effect(() => Common.PlayerId = 7));
        // On an empty save this text is null, so writing "" is a real change: null and empty are
        // told apart here.
        Assert.Equal((1, true, false), Effect(() => HomeSave.GuideData.IsFinished = ""));
        Assert.Equal((1, true, true), Effect(() => Common.Extensions["a"] = "b"));
        Assert.Equal((0, false, false), Effect(() => Common.Extensions["a"] = "b"));
        Assert.Equal((0, false, false), Effect(() => tips[0] = 1));
        // Removing 99, which the list does not hold, still counts as a change and hurries the
        // local save, whereas overwriting an entry with its equal does not.
        Assert.Equal((1, true, false), Effect(() => tips.Remove(99)));
        Assert.Equal((0, false, false), Effect(() => Coins = 5));
        Assert.Equal((1, true, false), Effect(() => Coins = 6));
        Assert.Equal((0, false, false), Effect(() => Storage.FromJson(Storage.ToJson())));
        Assert.Equal((0, false, false), Effect(Storage.SaveToLocal));
    }

    [Fact]
    public void A_save_in_the_published_format_loads_in_place()
    {
        // Taken before loading, so the later reads through it prove that FromJson fills the
        // existing objects and references held elsewhere stay valid.
        var home = HomeSave;
        Storage.FromJson(
            """
            {"StorageCommon":{"playerId":18446744073709551615,"revenueUSDCents":499,"name":"2026-01-02T03:04:05Z",
              "email":null,"naviveVersion":"3","abtests":{"LevelTest":"b"},"configHub":{"m":{"versionIOS":2}}},
             "StorageMirel":{"taskData":{"allTask":[{"mainTaskID":1001,"listRoomTask":[{"taskSpriteID":3}]}]},
              "commonData":{"funnelData":{"matchLevel2_RocketUsed":true}},"unknown":1},
             "StorageMirelMatchCommonProtect":{"coin":{"_vc0":62.5,"_vc1":20},"goods":{"101":{"_vc0":0.0,"_vc1":3}}}}
            """
        );

        // 18446744073709551615 is the largest ulong and would not fit a long. On the next lines
        // the name must stay the text it was, although it looks like a date, and the null email
        // reads as "". The unknown key in the home record must not stop the load.
        Assert.Equal((ulong.MaxValue, 499UL, "3"), (Common.PlayerId, Common.RevenueUSDCents, Common.NaviveVersion));
        Assert.Equal(("2026-01-02T03:04:05Z", ""), (Common.Name, Common.Email));
        Assert.Equal(("b", 2), (Common.Abtests["LevelTest"], Common.ConfigHub["m"].VersionIOS));
        Assert.Equal(3, home.TaskData.AllTask.Single().ListRoomTask.Single().TaskSpriteID);
        Assert.True(home.CommonData.FunnelData.MatchLevel2_RocketUsed);
        // A protected integer is rebuilt from its two shares, and not by adding them: 62.5 and 20
        // give 120, while 0.0 and 3 give 3.
        Assert.Equal((120, 3), (Coins, Purse.Goods["101"].GetValue()));
    }

    [Fact]
    public void The_profile_writes_absent_texts_and_the_local_save_leaves_them_out()
    {
        Storage.SaveToLocal();
        var profile = Storage.ToJson();

        Assert.StartsWith("""{"StorageCommon":{"playerId":0,"deviceId":"",""", profile);
        // The padding inside the raw literals keeps the quotes of the text apart from the
        // delimiters, and Trim takes it off again before matching.
        Assert.Matches("""  "installedAt":0,"updatedAt":[1-9]\d+,"adjustId":""  """.Trim(), profile);
        Assert.Contains("""  "guideData":{"isFinished":null}  """.Trim(), profile);
        Assert.Contains("""  "cash":{"_vc0":0.0,"_vc1":0}  """.Trim(), profile);
        // The same guide data has "isFinished":null in the profile and no key at all in the local
        // save.
        Assert.Contains("""  "guideData":{}  """.Trim(), EncryptedPreferences.Get(StorageManager.storageKey));
        // Pins the number of fields in the four records, in the order they are written, so a field
        // added or dropped shows up here.
        Assert.Equal([44, 10, 9, 10], JObject.Parse(profile).PropertyValues().Select(record => record.Count()));
    }

    [Fact]
    public void Clearing_empties_everything_but_protected_integers()
    {
        (Coins, Common.PlayerId, Common.Marketing.Campaign) = (40, 7, "spring");
        HomeSave.TaskData.AllTask.Add(new StorageMainTask());
        Purse.Goods["101"] = new MemoryInt(2);

        Storage.Clear();

        // The coins keep their 40 because Clear leaves a protected integer that is a field alone.
        // Entries of the goods dictionary do go, although they are protected integers too.
        Assert.Equal((40, 0UL, ""), (Coins, Common.PlayerId, Common.Marketing.Campaign));
        Assert.Empty(HomeSave.TaskData.AllTask);
        Assert.Empty(Purse.Goods);
    }

    /// <summary>
    /// -3 must read as 0. 16,777,217 is 2^24 + 1, the first whole number a float cannot hold, so it
    /// reveals any loss of precision in the shares.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(16_777_217, 16_777_217)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_protected_integer_keeps_its_value_whatever_shares_are_drawn(int value, int expected)
    {
        for (var i = 0; i < 50; i++)
        {
            // Going through 0 makes the next line a real change of value in each round, except for
            // -3, which itself reads as 0. The many rounds are there because the shares can differ
            // from one write to the next.
            Coins = 0;
            Coins = value;
            Assert.Equal(expected, SaveJson.Read<StorageMirelMatchCommonProtect>(Storage.ToJson()).Coin.GetValue());
        }
    }

    [Theory]
    [InlineData("79228162514264337593543950335", int.MaxValue)]
    [InlineData("-5000000000.5", 0)]
    public void Shares_out_of_range_read_as_the_nearest_value(string share, int expected)
    {
        // The first share is the largest decimal and ends as int.MaxValue; the second lies below
        // zero and ends as 0. Reading must clamp such values instead of overflowing.
        Storage.FromJson("""{"StorageMirelMatchCommonProtect":{"coin":{"_vc0":X.0,"_vc1":1}}}""".Replace("X.0", share));
        Assert.Equal(expected, Coins);
    }

    [Theory]
    [InlineData("1.2.10", "1.2.10", null)]
    [InlineData("1.2.11", null, "1.2.11")]
    [InlineData("1.2.beta", null, null)]
    public void An_old_save_is_migrated_once(string version, string? ios, string? android)
    {
        // The old record is filled and the two migration flags are put back to false, so that the
        // next restart finds a save that still has to be migrated.
        var old = StorageManager.GetStorage<StorageMirelMatchCommon>();
        (old.Coin, old.Life, old.Goods["200"]) = (250, -1, 4);
        (Purse.SyncFromOldStorage, HomeSave.CommonData.CheckedUpgradeVersion) = (false, false);
        HomeSave.CommonData.RewardUpgradeVersion = version;

        game.Restart();
        // Spending between the restarts exposes a second migration: 250 - 50 leaves 200, while
        // copying the old record again would bring back 250. The old life of -1 arrives as 0.
        Coins -= 50;
        game.Restart();

        Assert.Equal((200, 0, 4), (Coins, Purse.Life.GetValue(), Purse.Goods["200"].GetValue()));
        var data = HomeSave.CommonData;
        Assert.Equal((ios, android), (data.RewardUpgradeVersionIos, data.RewardUpgradeVersionAndroid));
        Assert.True(data.CheckedUpgradeVersion);
    }

    /// <summary>
    /// Both flags are lowered first, so what is true afterwards was raised by the action itself.
    /// The version is compared with its value from before, so earlier changes do not matter.
    /// </summary>
    private static (int Changes, bool Local, bool Remote) Effect(Action change)
    {
        var before = Storage.LocalVersion;
        Storage.SyncForce = Storage.SyncForceRemote = false;
        change();
        return ((int)(Storage.LocalVersion - before), Storage.SyncForce, Storage.SyncForceRemote);
    }
}
