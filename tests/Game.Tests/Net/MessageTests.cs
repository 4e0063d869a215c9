/*
 * Guards the generated protocol messages and the tables that find them by name. Literal bytes fix
 * the field numbers and types, and a round trip shows that fields unknown to the schema are not
 * lost. The tests over the whole protocol start from AllMessages, which reflection fills, so a new
 * message is covered without being listed. Messages.Parse turns a name and bytes into a message,
 * and APIConfig.Build gives the routes, keyed by the name of the request.
 */
using Google.Protobuf;

namespace Larkspire.Game.Tests.Net;

public sealed class MessageTests
{
    /// <summary>
    /// Nested public message types are included. Members must have a public constructor without
    /// parameters, because one test creates them through Activator.
    /// </summary>
    private static readonly Type[] AllMessages =
    [
        .. typeof(CLogin).Assembly.GetExportedTypes().Where(type => type.IsAssignableTo(typeof(IMessage))),
    ];

    /// <summary>
    /// A tag is the field number times 8 plus the wire type, written as a varint. D2 01 is 0x52 +
    /// 128 = 210 = 26 * 8 + 2, so field 26 with a length. A -1 that takes ten bytes shows a plain
    /// integer, since a zigzag one would be the single byte 01. A message that is set but empty
    /// still writes its tag and a length of 0.
    /// </summary>
    [Fact]
    public void Fields_with_surprising_numbers_and_types_encode_as_the_server_expects()
    {
        (IMessage Message, string Bytes)[] cases =
        [
            (
                new CLogin { DeviceId = "d", Platform = OrvelSDK.Network.API.Protocol.Platform.Google },
                "0A 01 64 80 01 03"
            ),
            (new CLogin { AppleAuthorizationCode = "x" }, "D2 01 01 78"),
            (new SLogin { Abtests = { ["k"] = "v" }, Expire = 1 }, "3A 06 0A 01 6B 12 01 76 70 01"),
            (new SBindApple { AppleAccountId = "x" }, "8A 01 01 78"),
            (new SGetPlayerProperties { PlayerProperties = new() { MaxLevelId = 1 } }, "12 03 D8 02 01"),
            (new CGetProfile { OldVersion = 1 }, "10 01"),
            (new SUpdateProfile { Profile = new() { Force = true } }, "12 02 18 01"),
            (new CUploadFile { File = new() { FileData = ByteString.CopyFrom(7) } }, "0A 03 1A 01 07"),
            (new Personas { LastLoginDate = 1, RevenueAdsTotal = 1 }, "B0 02 01 E5 02 00 00 80 3F"),
            (new SGetConfig { Config = new() { Json = "{}" } }, "42 04 0A 02 7B 7D"),
            (new Payment { LocalizedPrice = "1" }, "9A 01 01 31"),
            (new Mail { ExtraInfo = new(), ValidTime = 1 }, "82 01 00 88 01 01"),
            (new ActivityTime { StartTime = -1 }, "10 FF FF FF FF FF FF FF FF FF 01"),
            (new BundleResActivity { Config = "c", ImgUrl = "i" }, "32 01 63 4A 01 69"),
            (new Gift { SenderFacebookId = "s", GiftInfo = new() }, "1A 01 73 3A 00"),
            (new Response { Errno = ErrorCode.ProfileVersionConflictionError, SHeartBeat = new() }, "08 32 82 04 00"),
            (
                new BiEvent
                {
                    Common = new() { AdjustId = "a", Sequence = 1 },
                },
                "0A 07 82 02 01 61 E0 03 01"
            ),
            (new SLogin { ServerStatus = SLogin.Types.ServerStatus.Maintaining }, "48 02"),
            (
                new SListInvited
                {
                    Invited =
                    {
                        new SListInvited.Types.Invited
                        {
                            // Traced: 0A 07 opens the entry with seven bytes, 08 07 is this id, 12
                            // 01 78 the text "x" and 18 01 the last field.
                            PlayerId = 7,
                            FacebookId = "x",
                            Finished = 1,
                        },
                    },
                },
                "0A 07 08 07 12 01 78 18 01"
            ),
            (
                new SGetABTestConfig { AbtestConfig = { ["t1"] = new() { Group = "b" } } },
                "0A 09 0A 02 74 31 12 03 0A 01 62"
            ),
            (new ExperimentItem { WhiteList = { "x" } }, "22 01 78"),
            (new PNotificationMessage { NotificationType = "SHeartBeat" }, "0A 0A 53 48 65 61 72 74 42 65 61 74"),
            (new OperationInfo { Params = { "a", "b" } }, "1A 01 61 1A 01 62"),
            (new ConfigVersionCode { AndroidVersion = 300 }, "08 AC 02"),
            (new SGetSegmentationConfig { CampaignTypeCode = -1 }, "20 FF FF FF FF FF FF FF FF FF 01"),
            (
                new PersonasABTestPayload
                {
                    GroupId = 2,
                    UserHash = 300,
                    LastEtag = "abc",
                },
                "08 02 10 AC 02 1A 03 61 62 63"
            ),
            (new CUploadFile { File = new() }, "0A 00"),
            (
                new Coupon { Rewards = { new Coupon.Types.Reward { RewardType = "a" } }, Expire = 1 },
                "22 03 0A 01 61 28 01"
            ),
            (new ShopSaleConfig { ShopSaleData1 = -1 }, "20 FF FF FF FF FF FF FF FF FF 01"),
            (
                new CQuitMultipleLeaderboards { LeaderboardTypeList = { "a" }, AssignLeaderboardIds = { ["x"] = "y" } },
                "0A 01 61 12 06 0A 01 78 12 01 79"
            ),
            (new CGetResActivities { ActivityTypes = { ["k"] = "v" } }, "1A 06 0A 01 6B 12 01 76"),
            (new UserComplainMessage { Platform = OrvelSDK.Network.API.Protocol.Platform.Google }, "70 03"),
            (new BiEventCommon { CommonGameEvent = new() }, "6A 00"),
            (
                new BiEventMirelade
                {
                    MatchLevel = new() { Coin = 1, IsOneTimeEvent = true },
                },
                "52 06 A8 01 01 F0 03 01"
            ),
            (
                new BiEventMirelade
                {
                    Common = new() { Offline = true },
                    OpsEvent = new(),
                },
                "0A 03 C0 01 01 82 01 00"
            ),
        ];

        // Assert.All goes through the whole table and reports the failing rows together, so one
        // changed field does not hide another.
        Assert.All(
            cases,
            row => Assert.Equal(row.Bytes, BitConverter.ToString(row.Message.ToByteArray()).Replace('-', ' '))
        );
    }

    /// <summary>
    /// Fields the schema lacks leave the JSON empty, yet their bytes must come back. A known enum
    /// field with an undefined value keeps the number, as in the 7 of fixType. In the File row
    /// field 2 is unknown, so it is written after the known fields 1 and 3 and the order changes.
    /// </summary>
    [Theory]
    [InlineData("SUpdateProfile", "0A 00", "{ }")]
    [InlineData("SBindApple", "0A 01 78", "{ }")]
    [InlineData("SGetPlayerProperties", "0A 00", "{ }")]
    [InlineData("SBindFacebook", "08 01", "{ }")]
    [InlineData("Personas", "F0 01 05", "{ }")]
    [InlineData("LeaderboardEntry", "12 01 78", "{ }")]
    [InlineData("BundleActivity", "28 05", "{ }")]
    [InlineData("Announcement", "40 01", """{ "msgType": "UNUSED" }""")]
    [InlineData("OperationInfo", "08 07", """{ "fixType": 7 }""")]
    [InlineData(
        "File",
        "0A 01 61 12 01 78 1A 01 62",
        """{ "fileType": "a", "fileData": "Yg==" }""",
        "0A 01 61 1A 01 62 12 01 78"
    )]
    public void A_field_the_schema_holds_elsewhere_or_not_at_all_is_kept_and_written_back(
        string name,
        string read,
        string known,
        string? written = null
    )
    {
        var message = Messages.Parse(name, Convert.FromHexString(read.Replace(" ", "")));

        // The formatter leaves unknown fields out, so this text shows exactly what the schema
        // recognised.
        Assert.Equal(known, JsonFormatter.Default.Format(message));
        Assert.Equal(written ?? read, BitConverter.ToString(message.ToByteArray()).Replace('-', ' '));
    }

    [Fact]
    public void No_message_shows_its_fields_as_text()
    {
        // Makes sure that nested types are in the list; otherwise the next check could pass
        // without them.
        Assert.Contains(typeof(SLogin.Types.Region), AllMessages);
        // Distinct folds equal texts into one, so a single type that printed its fields would add
        // a second entry and fail.
        Assert.Equal(
            ["pb::JsonFormatter.ToDiagnosticString not supported on Native Platform"],
            AllMessages.Select(type => Activator.CreateInstance(type)?.ToString()).Distinct()
        );
    }

    [Fact]
    public void All_but_two_requests_have_a_route_and_a_reply()
    {
        var routes = APIConfig.Build();
        // The second letter must be a capital, which keeps CLogin and drops Coupon or
        // ConfigVersionCode, whose C is just the start of a word.
        var requests = AllMessages.Select(type => type.Name).Where(name => name is ['C', >= 'A' and <= 'Z', ..]);

        // Sorted because reflection promises no order. A new request without a route turns up here
        // as a third name.
        Assert.Equal(["CCheckVerify", "CListProfiles"], requests.Except(routes.Keys).Order());
        // Parse throws on a name that is not a message, so this proves that a reply type exists;
        // the empty bytes are a valid message.
        Assert.All(routes.Keys, name => Messages.Parse(Messages.ReplyName(name), []));
        // Two requests may share a path as long as their methods differ.
        Assert.Distinct(routes.Values.Select(route => (route.uri, route.method)));
    }

    /// <summary>
    /// An unknown set name does not throw; it gives 53 routes, as many as MireladeAPIConfig. The
    /// counts change whenever a route is added or removed.
    /// </summary>
    [Theory]
    [InlineData("", 65)]
    [InlineData("NotificationAPIConfig", 55)]
    [InlineData("MireladeAPIConfig", 53)]
    [InlineData("NoSuchSet", 53)]
    public void The_settings_choose_the_route_sets(string routeSet, int routes) =>
        Assert.Equal(routes, APIConfig.Build(routeSet).Count);

    /// <summary>
    /// ErrorCode is a real type but not a message, and the last two are names that .NET type lookup
    /// would read as an array and as a type in another assembly. They must be refused with exactly
    /// InvalidDataException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ErrorCode")]
    [InlineData("SLogin[]")]
    [InlineData("SLogin, Other")]
    public void A_name_from_the_peer_finds_nothing_but_a_message(string name) =>
        Assert.Throws<InvalidDataException>(() => Messages.Parse(name, []));
}
