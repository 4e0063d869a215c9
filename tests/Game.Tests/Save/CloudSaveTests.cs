/*
 * Plays games against a local server to check how a save travels: timed uploads, a second device,
 * conflicts, and profiles or databases that cannot be read. Coins, Common, Storage and Account are
 * static and reach whichever game is current, so creating a game or calling InHand decides whom
 * the next lines act on. A typical test changes the save, plays until the server has answered and
 * compares the device's coins with CoinsOn. The phone's server is the one the tablet joins.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;
using static Larkspire.Game.Tests.Cloud;
using static Larkspire.Game.Tests.Saved;

namespace Larkspire.Game.Tests;

/// <summary>Each test starts with a phone that has 100 coins and has made its first upload.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private static readonly string AnnsToken = new SocialAccount("ann", "Ann").ToToken();

    private readonly TestGame phone = NewPhone();
    private readonly LocalServer server;

    public CloudSaveTests() => server = phone.Server;

    public void Dispose() => phone.Dispose();

    private static TestGame NewPhone(int framesPerSecond = 60)
    {
        // The game has to exist before Coins is set, since the static save belongs to the current
        // game. The login comes last so that the first upload carries the 100 coins and the one
        // chapter.
        var phone = TestGame.Empty(new() { FrameRate = framesPerSecond });
        Coins = 100;
        HomeSave.TaskData.AllTask.Add(new StorageMainTask { MainTaskID = 1001 });
        return phone.LogIn();
    }

    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void Changes_are_uploaded_every_thirty_seconds_and_only_when_there_are_any(int framesPerSecond)
    {
        // The 60 case reuses the constructor's phone, and a using on null disposes nothing. The 4
        // case makes a second game with its own server, which becomes the one in hand.
        using var slow = framesPerSecond == 60 ? null : NewPhone(framesPerSecond);
        var (game, server) = slow is null ? (phone, this.server) : (slow, slow.Server);
        Assert.Equal(100, CoinsOn(server));
        Coins = 110;
        game.Upload();
        Coins = 150;
        // The upload of 110 has just been answered. After 28 more seconds 150 is still unsent, and
        // after 31 the thirty-second mark has passed.
        game.Wait(28);
        Assert.Equal(110, CoinsOn(server));
        game.Wait(3);
        Assert.Equal(150, CoinsOn(server));
        // Forty idle seconds span a whole interval without adding an update: the two counted are
        // 110 and 150.
        game.Wait(40);
        Assert.Equal(2, server.Faults.CountOf<CUpdateProfile>());
    }

    [Fact]
    public void A_second_device_restores_the_save_and_keeps_its_own_push_token()
    {
        // Read now, because Common belongs to the tablet as soon as that exists.
        var player = Common.PlayerId;
        using var tablet = SecondDevice();

        Assert.Equal((player, 100, "ann"), (Common.PlayerId, Coins, Common.FacebookId));
        Assert.Equal(("tablet", 1001), (Common.FirebaseInstanceId, HomeSave.TaskData.AllTask.Single().MainTaskID));
        tablet.CrashAndRestart();
        Assert.Equal(100, Coins);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 120)]
    public void Two_devices_that_both_played_conflict_and_either_may_win(bool useServer, int coins)
    {
        using (var tablet = SecondDevice())
        {
            Coins = 300;
            tablet.Upload();
        }
        // Without this the static calls would still go to the disposed tablet.
        phone.InHand();
        Coins = 120;
        var conflicts = Heard<ProfileConflictEvent>();
        List<bool> logins = [];

        Account.LoginWithFacebook(AnnsToken, logins.Add);
        // The extra 31 seconds pass one upload interval: while the choice is open the login stays
        // unanswered, and neither 120 nor 300 overwrites the other.
        phone.WaitUntil(() => Storage.InConflict).Wait(31);
        Assert.Empty(logins);
        Assert.Equal((120, 300), (Coins, CoinsOn(server)));

        // True brings the server's 300 to the phone, false sends the phone's 120 up. Either way
        // both sides end equal and the waiting login succeeds.
        Storage.ResolveProfileConfict(Assert.Single(conflicts).ServerProfile, useServer);
        phone.Wait(1);
        Assert.Equal([true], logins);
        Assert.Equal((coins, coins), (Coins, CoinsOn(server)));
        Assert.Single(HomeSave.TaskData.AllTask);
        Assert.Single(conflicts);
    }

    [Fact]
    public void A_lost_confirmation_is_no_conflict_and_the_next_login_is_answered()
    {
        var conflicts = Heard<ProfileConflictEvent>();
        // The replies to updates are lost, so the phone ends the upload of 150 without a
        // confirmation. The later 160 then has to get past a version that the phone itself sent.
        server.Faults.LoseReply<CUpdateProfile>();
        Coins = 150;
        phone.Upload();
        server.Faults.Clear();
        Coins = 160;

        Assert.True(phone.Answer(Storage.GetOrCreateProfile));
        phone.Upload();

        Assert.Equal(160, CoinsOn(server));
        Assert.Empty(conflicts);
    }

    [Fact]
    public void A_conflict_that_names_the_confirmed_version_is_answered_at_once()
    {
        var confirmed = Storage.RemoteVersionACK;
        // Leaves the sent version five ahead, for instance 6 against a confirmed 1. The conflict
        // names the confirmed one, so the sent version has to fall back to 1 and no choice is left
        // open.
        Storage.RemoteVersionSYN = confirmed + 5;
        Assert.True(phone.Answer(done => Storage.OnServerProfileConfict(new() { Version = confirmed }, done)));
        Assert.Equal((confirmed, false), (Storage.RemoteVersionSYN, Storage.InConflict));
    }

    [Fact]
    public void A_conflict_without_a_profile_fails_and_syncing_goes_on()
    {
        server.Faults.Fail<CGetProfile>(ErrorCode.ProfileVersionConflictionError);
        server.Faults.Fail<CUpdateProfile>(ErrorCode.ProfileVersionConflictionError, times: 1);
        Assert.False(phone.Answer(Storage.GetOrCreateProfile));
        Coins = 150;
        phone.Upload();
        server.Faults.Fail<CUpdateProfile>(ErrorCode.Success, times: 1);
        phone.Upload().Upload();
        Assert.Equal(150, CoinsOn(server));
    }

    /// <summary>
    /// A readable forced save replaces the whole local one: 9 coins and no chapter. In the second
    /// case the coins could be read but goods could not, and nothing is taken, so 100 coins and one
    /// chapter stay.
    /// </summary>
    [Theory]
    [InlineData(
        """{"StorageMirelMatchCommonProtect":{"coin":{"_vc0":0.0,"_vc1":9},"syncFromOldStorage":true}}""",
        9,
        0
    )]
    [InlineData("""{"StorageMirelMatchCommonProtect":{"coin":{"_vc0":0.0,"_vc1":9},"goods":3}}""", 100, 1)]
    [InlineData("{\"StorageCommon\":", 100, 1)]
    [InlineData("", 100, 1)]
    public void A_forced_profile_is_taken_unasked_unless_it_is_unreadable(string json, int coins, int chapters)
    {
        PutInCloud(json, isForced: true);

        // Settled either way, so that a login or a binding that met it is told that it succeeded.
        Assert.True(phone.Answer(Storage.GetOrCreateProfile));

        Assert.False(Storage.InConflict);
        phone.Restart();
        Assert.Equal((coins, chapters), (Coins, HomeSave.TaskData.AllTask.Count));
    }

    [Theory]
    [InlineData("{\"StorageCommon\":", false)]
    [InlineData("""{"StorageMirelMatchCommonProtect":{"coin":"lots"}}""", false)]
    [InlineData("{\"StorageCommon\":", true)]
    public void A_cloud_save_that_cannot_be_read_is_replaced_by_this_one_unasked(string json, bool isForced)
    {
        var conflicts = Heard<ProfileConflictEvent>();
        PutInCloud(json, isForced);
        Coins = 120;
        phone.Upload().Upload();

        Assert.Empty(conflicts);
        Assert.Equal((false, 120, 120), (Storage.InConflict, Coins, CoinsOn(server)));
    }

    [Fact]
    public void A_damaged_save_is_restored_from_the_cloud_instead_of_overwriting_it()
    {
        using var tablet = SecondDevice();
        // Saving first leaves no change for the shutdown in Restart to write over the damaged
        // text.
        Storage.SaveToLocal();
        Preferences.SetString(StorageManager.storageKey, "damaged");
        tablet.Restart().Upload();

        // The upload meets a conflict instead of replacing 100 with 0. It stays open here, as the
        // handler subscribed in SecondDevice no longer answers after the restart.
        Assert.Equal((0, true), (Coins, Storage.InConflict));
        Storage.ResolveProfileConfictWithServer();
        Assert.Equal(100, Coins);
    }

    [Fact]
    public void A_damaged_server_database_is_filled_again_from_the_local_save()
    {
        // Prepare reads this variable at launch, so the first start is left alone and the restart
        // finds noise in the database.
        var isDamaged = false;
        using var game = TestGame.Empty(
            new()
            {
                Prepare = launch =>
                {
                    var noise = new byte[3000];
                    new Random(1).NextBytes(noise);
                    if (isDamaged)
                        File.WriteAllBytes(Path.Combine(launch.DataPath, "server", "server.db"), noise);
                },
            }
        );
        Coins = 250;
        game.LogIn();
        isDamaged = true;

        // The fresh server knows neither token, so the upload is refused until the game has renewed its session.
        game.Restart().LogIn().Upload();
        game.WaitUntil(() => game.Server.Group<ProfileRoutes>().Find(Common.PlayerId) is not null, timeout: 90);

        Assert.Equal(250, CoinsOn(game.Server));
        Assert.Contains(game.Reported, line => line.Message.Contains("server.db.damaged1"));
    }

    [Fact]
    public void After_a_damaged_server_database_the_player_stays_in_the_room_and_is_logged_in_again_unasked()
    {
        List<AccountLoginOtherDeviceEvent> notices = [];
        var isDamaged = false;
        using var game = TestGame.InRoom(
            new()
            {
                Prepare = launch =>
                {
                    if (!isDamaged)
                        return;
                    File.WriteAllBytes(Path.Combine(launch.DataPath, "server", "server.db"), new byte[3000]);
                    // Subscribed during launch, before the unasked login can raise a notice; a
                    // subscription after PlayAsGuest could miss it.
                    notices = Heard<AccountLoginOtherDeviceEvent>();
                },
            }
        );
        Coins = 250;
        game.Upload();
        isDamaged = true;

        game.Restart().PlayAsGuest().WaitForRoom();

        // Well before the thirty seconds after which a logged-out game would try again by itself.
        game.WaitUntil(
            () => Account.HasLogin && game.Server.Group<ProfileRoutes>().Find(Common.PlayerId) is not null,
            20
        );
        game.Wait(2);
        Assert.Equal((250, 250), (Coins, CoinsOn(game.Server)));
        Assert.Empty(notices);
        Assert.False(game.IsShowing("CommonDialogPanel"));
        Assert.True(Global.RoomScreen is { mIsOpen: true });
    }

    /// <summary>Puts a save in the cloud under a version that this device has not uploaded.</summary>
    private void PutInCloud(string json, bool isForced) =>
        server
            .Group<ProfileRoutes>()
            .Put(
                Common.PlayerId,
                new()
                {
                    Json = json,
                    Version = 999,
                    Force = isForced,
                }
            );

    /// <summary>A guest on another device who binds the phone's account and, as a new player would, takes its save.</summary>
    private TestGame SecondDevice()
    {
        // The phone binds first, so the account already holds its save when the tablet binds the
        // same one and runs into the conflict.
        Assert.True(phone.Answer(done => Account.BindFacebookWithServer(AnnsToken, done)));
        var tablet = TestGame.Empty(new() { Server = new Uri(server.Api) });
        Common.FirebaseInstanceId = "tablet";
        // Has to be in place before the bind below: a login stays unanswered while a conflict is
        // open, so Answer would otherwise wait in vain.
        SdkEvents.Instance.Subscribe<ProfileConflictEvent>(_ => Storage.ResolveProfileConfictWithServer());
        tablet.LogIn();
        Assert.True(tablet.Answer(done => Account.BindFacebookWithServer(AnnsToken, done)));
        Assert.False(Storage.InConflict);
        return tablet;
    }
}
