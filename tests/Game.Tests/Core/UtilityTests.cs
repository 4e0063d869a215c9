/*
 * Fixes the exact results of the game's general helpers: time texts, player ids, random draws,
 * number and query parsing, word masking, logging, file writing, atlas lookup and window
 * parameters. Most tests are independent calls with literal inputs and expected outputs. Those
 * whose helper needs the clock, storage or services first start an empty game, and two need no
 * more than a bare Runtime. The files some tests write go into temporary folders that they delete
 * themselves.
 */
using System.Globalization;
using Hexlet;
using Larkspire.Driver;
using MatchGame;

namespace Larkspire.Game.Tests.Core;

public sealed class UtilityTests
{
    /// <summary>
    /// 90061 seconds is 1 day, 1 hour, 1 minute and 1 second. With no day in the format the hours
    /// grow to 25, and 3725 seconds without hours is 62 minutes and 5 seconds. Milliseconds stand
    /// for the whole time, even beside minutes: 61 seconds gives 61000.
    /// </summary>
    [Theory]
    [InlineData("%dd %hh:%mm:%ss", 90061, "01 01:01:01")]
    [InlineData("%h:%mm", 90061, "25:01")]
    [InlineData("%m:%ss", 3725, "62:05")]
    [InlineData("%mm %ms", 61, "01 61000")]
    public void A_time_text_carries_over_only_into_the_units_it_shows(string format, int seconds, string expected) =>
        Assert.Equal(expected, SdkUtils.GetTimeString(format, seconds));

    /// <summary>
    /// The clock style drops the hours below one hour, the unit style leaves out units that are
    /// zero, so that zero seconds is an empty text, and the day style shows everything.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00", "", "0D:00:00:00")]
    [InlineData(60, "01:00", "1M", "0D:00:01:00")]
    [InlineData(3600, "01:00:00", "1H", "0D:01:00:00")]
    [InlineData(90061, "25:01:01", "25H1M01S", "1D:01:01:01")]
    public void Lengths_of_time_are_written_in_three_styles(int seconds, string clock, string units, string days)
    {
        Assert.Equal(clock, CommonUtil.displayTimeStr(seconds));
        Assert.Equal(units, CommonUtil.TimeFormat(seconds));
        Assert.Equal(days, ((long)seconds).GetTimeStringBy_DHMS());
    }

    [Fact]
    public void Days_turn_at_midnight_UTC_and_local_stamps_follow_the_wall_clock()
    {
        // Adds an hour from April to October, so in June this zone is six hours ahead of UTC
        // instead of five.
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2000, 1, 1),
            new DateTime(2100, 1, 1),
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(default, 4, 1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(default, 10, 1)
        );
        var zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(5), "", "", "", [summer]);
        // One second before midnight in UTC, though already morning in the zone. Tomorrow is
        // therefore one second away, which a day counted by local time would not give.
        var now = new DateTimeOffset(2026, 6, 1, 23, 59, 59, TimeSpan.Zero);
        using var game = TestGame.Empty(new() { StartTime = now, Zone = zone });

        Assert.Equal(now.ToUnixTimeSeconds() + 1, SdkUtils.GetTomorrowTimestamp());
        Assert.False(SdkUtils.IsSameDay(SdkUtils.TotalSeconds(), SdkUtils.GetTomorrowTimestamp()));
        // The stamp runs ahead of Unix time by the summer hour alone, not by the full offset of
        // six hours.
        Assert.Equal(now.ToUnixTimeSeconds() + 3600, SdkUtils.GetTimeStampSeconds());
    }

    /// <summary>
    /// At exactly zero the event is both open and over. The last case, in seconds, lies below the
    /// range of an int and must still read as finished.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "00:01")]
    [InlineData(0, true, true, "Finished")]
    [InlineData(-1, false, true, "Finished")]
    [InlineData(-3e9, false, true, "Finished")]
    public void An_event_window_includes_its_last_second(double left, bool isOpen, bool isOver, string text)
    {
        using var game = TestGame.Empty();
        // The case with zero left works only because the game's clock stands still between this
        // read and the checks below.
        var end = Time.UtcNow.AddSeconds(left);

        Assert.Equal(isOpen, CommonUtil.IsActivityTimeZone(Time.UtcNow, end));
        Assert.Equal(isOver, CommonUtil.IsActivityEndZone(end));
        Assert.Equal((text, isOver), (CommonUtil.CountDown(end, out var ended), ended));
    }

    [Fact]
    public void A_date_out_of_range_becomes_the_epoch() =>
        Assert.Equal(DateTime.UnixEpoch, CommonUtil.Second2Datetime(ulong.MaxValue));

    [Fact]
    public void The_invite_link_carries_the_player_and_redirects_only_for_other_trackers()
    {
        using var game = TestGame.Empty();
        game.Runtime.Provide(new ConfigurationController { Res_Server_URL_Release = "http://cdn/" });
        StorageManager.GetStorage<StorageCommon>().PlayerId = 42;
        // The expected links are built on the tracker's own address, so the test does not depend
        // on what that address is.
        var tracker = SDK.GetInstance().dataProvider?.GetTrackerUrl("Invite");
        const string deepLink = "&deeplink=larkspire%3A%2F%2Fb%3Froute%3Dshare%2Finvite%2Findex.html%26invitor%3D42";

        // The player id appears twice, as the label and as the invitor inside the escaped deep
        // link. Invite goes without the redirect that any other tracker name, here Share, gets to
        // the page on the configured server.
        Assert.Equal($"{tracker}?label=42{deepLink}", CommonUtil.CombineUrl("Invite"));
        Assert.EndsWith(
            $"?label=42&redirect=http%3A%2F%2Fcdn%2Fshare%2Finvite%2Findex.html{deepLink}",
            CommonUtil.CombineUrl("Share")
        );
    }

    [Fact]
    public void Every_player_id_can_be_read_back_from_its_display_form()
    {
        using var game = TestGame.Empty();

        Assert.All(
            new ulong[] { 0, 42, ulong.MaxValue },
            id => Assert.Equal(id, SdkUtils.StringToPlayerId(SdkUtils.PlayerIdToString(id)))
        );
        // 2a is 42 in plain hexadecimal, which the display form must not be.
        Assert.NotEqual("2a", SdkUtils.PlayerIdToString(42));
    }

    [Fact]
    public void Draws_follow_their_weights()
    {
        using var game = TestGame.Empty();
        // Weights 1, 0 and 3 add up to 4, so index 2 should come up about 750 times in 1000. The
        // range below leaves some 3.6 standard deviations on either side, and index 1 must not
        // come up at all.
        var draws = Enumerable.Range(0, 1000).Select(_ => SdkUtils.RandomByWeight([1, 0, 3])).ToList();

        Assert.DoesNotContain(1, draws);
        Assert.InRange(draws.Count(index => index == 2), 700, 800);
        // With no weight to go by, the last key is returned. The list drawn below includes both of
        // its bounds, and each number once.
        Assert.Equal(9, SdkUtils.RandomByWeight(new Dictionary<int, int> { [7] = 0, [9] = 0 }));
        Assert.Equal([3, 4, 5, 6], SdkUtils.GetRandomList(3, 6).Order());
    }

    [Fact]
    public void Only_a_single_equals_sign_gives_a_query_pair_its_value()
    {
        // Text before the question mark is dropped. A part with no equals sign, or with two, keeps
        // its key but gets an empty value. The repeated key a collects both its values, and %20 is
        // left escaped.
        var pairs = SdkUtils.ParseQueryString("x?a=1&b&c=2=3&a=%20");

        Assert.Equal(["a=1,%20", "b=", "c="], pairs.AllKeys.Select(key => $"{key}={pairs[key]}"));
    }

    [Fact]
    public void A_full_disk_is_recognised_on_every_system()
    {
        // This HRESULT is how Windows reports a full disk. On Linux the error comes from really
        // writing to /dev/full, a device that refuses each write for lack of space.
        Assert.True(SdkUtils.IsDiskFull(new IOException("", unchecked((int)0x80070070))));
        Assert.False(SdkUtils.IsDiskFull(new IOException()));
        if (OperatingSystem.IsLinux())
            Assert.True(SdkUtils.IsDiskFull(Record.Exception(() => File.WriteAllText("/dev/full", "text"))));
    }

    /// <summary>
    /// The comma is accepted as a thousands separator for whole numbers but not for real ones. A
    /// whole number may end in .0, but a fraction or an exponent makes it 0, as does a real number
    /// too large for a float.
    /// </summary>
    [Theory]
    [InlineData("1,234", 1234, 0)]
    [InlineData(" 12.0 ", 12, 12)]
    [InlineData("12.5", 0, 12.5)]
    [InlineData("1e3", 0, 1000)]
    [InlineData("1e99", 0, 0)]
    [InlineData(null, 0, 0)]
    public void Numbers_are_read_the_same_in_every_culture(string? text, int whole, float real)
    {
        var before = CultureInfo.CurrentCulture;
        // German swaps the roles of comma and point, so a helper that followed the current culture
        // would misread these texts. The old culture is put back before the assertion.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        var read = (text.ToInt(), text.ToFloat());
        CultureInfo.CurrentCulture = before;

        Assert.Equal((whole, real), read);
    }

    /// <summary>
    /// Case is ignored and the longer word wins, so Badly loses five letters, not three. In badbadl
    /// the last word lacks its y, so two short matches are masked and the l stays.
    /// </summary>
    [Theory]
    [InlineData("so Badly done", "so ***** done")]
    [InlineData("badbadl", "******l")]
    [InlineData("a bath", "a bath")]
    public void The_longest_banned_word_is_masked(string text, string expected)
    {
        using var runtime = new Runtime(new());
        // The empty word must be ignored, as it would match everywhere. Check answers true for a
        // text in which nothing needs masking.
        MaskWord.SetWords(["BADLY", "bad", ""]);

        Assert.Equal(expected, MaskWord.Format(text));
        Assert.Equal(text == expected, MaskWord.Check(text));
    }

    [Fact]
    public void Arrays_go_to_JSON_and_back()
    {
        // The brace inside the name would trip a conversion that looked for the end of an object
        // by its closing brace.
        TableGoodsType[] rows = [new() { id = 1, name = "a}" }];

        Assert.Equal("""{"JsonHelperArray":[1,2]}""", JsonHelper.arrayToJson([1, 2]));
        Assert.Equivalent(rows, JsonHelper.getArrayFromJson<TableGoodsType>(JsonHelper.arrayToArrayJson(rows)));
    }

    [Fact]
    public void A_log_call_survives_a_wrong_format_and_errors_cannot_be_muted()
    {
        var lines = new List<string>();
        using var runtime = new Runtime(new() { DiagnosticSink = line => lines.Add(line.Message) });

        // Two placeholders but one argument: the format is logged unformatted with the arguments
        // in brackets behind it. The next call has no arguments, so its braces are plain text.
        DebugUtil.Log("{0} {1}", "one");
        DebugUtil.Log("""{"json":1}""");
        DebugUtil.LogEnable = false;
        DebugUtil.LogWarning("muted");
        DebugUtil.LogError("error {0}", 1);

        Assert.Equal(["{0} {1} [one]", """{"json":1}""", "error 1"], lines);
    }

    [Fact]
    public void A_file_written_whole_is_there_whole_or_not_at_all_when_the_disk_refuses()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "Needs a device that is always full.");
        var folder = Directory.CreateTempSubdirectory("larkspire-");
        var (picture, kept) = (Path.Combine(folder.FullName, "picture.png"), Path.Combine(folder.FullName, "kept.png"));
        File.WriteAllBytes(kept, [1, 2, 3]);
        // WriteWhole first writes to the path with .new added. A link of that name to the full
        // device makes this first step fail, while the target itself could still be written.
        foreach (var path in new[] { picture, kept })
            File.CreateSymbolicLink(path + ".new", "/dev/full");

        foreach (var path in new[] { picture, kept })
            Assert.True(SdkUtils.IsDiskFull(Record.Exception(() => FilePathTools.WriteWhole(path, new byte[4096]))));
        Assert.False(File.Exists(picture));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(kept));
        // The failed writes must clear away their .new entries. Here those are the links, so the
        // next write to the same path can succeed.
        Assert.DoesNotContain(folder.GetFiles(), file => file.Name.EndsWith(".new", StringComparison.Ordinal));

        FilePathTools.WriteWhole(picture, [4, 5]);
        Assert.Equal([4, 5], File.ReadAllBytes(picture));
        folder.Delete(recursive: true);
    }

    [Fact]
    public void An_atlas_gets_both_resolutions_from_its_folders_or_from_its_twin()
    {
        var folder = Directory.CreateTempSubdirectory("larkspire-");
        // Two layouts are covered: Hd and Sd folders holding the same name, and a twin beside the
        // atlas with the suffix .SD. Empty files will do, since just their paths are used.
        foreach (var name in new[] { "Ui/Hd/Icons", "Ui/Sd/Icons", "Ui/Faces", "Ui/Faces.SD" })
        {
            var file = new FileInfo(Path.Combine(folder.FullName, "Export", name + ".spriteatlas"));
            file.Directory?.Create();
            file.Create().Dispose();
        }

        var atlases = new AtlasConfigController();
        atlases.SearchDirectory(folder.FullName);
        // The folder can go already, because the search has stored the paths. They are relative to
        // Export and have no extension.
        folder.Delete(recursive: true);

        Assert.Equal(
            [("Faces", "Ui/Faces", "Ui/Faces.SD"), ("Icons", "Ui/Hd/Icons", "Ui/Sd/Icons")],
            atlases.AtlasPathNodeList.Select(node => (node.AtlasName, node.HdPath, node.SdPath))
        );
        // The lookup goes by the last part of the path, whatever folders come before it.
        Assert.Equal("Icons", atlases.GetAtlasPath("any/folder/Icons")?.AtlasName);
    }

    [Fact]
    public void Window_parameters_take_a_key_once_and_answer_null_for_another_kind()
    {
        var bundle = new InitBundle();
        bundle.PutInt(InitBundle.chapterID, 1002);
        bundle.PutBundle(InitBundle.dataObject, new List<int> { 1 });

        // A number can also be read as text, but the list put in above cannot and gives null.
        Assert.Equal((1002, "1002"), (bundle.GetInt(InitBundle.chapterID), bundle.GetString(InitBundle.chapterID)));
        Assert.Null(bundle.GetString(InitBundle.dataObject));
        Assert.Null(bundle.GetString(InitBundle.fromTag));
        Assert.Throws<ArgumentException>(() => bundle.PutString(InitBundle.chapterID, "1003"));
        // A missing key is null when asked for as text, but throws when asked for as a number.
        Assert.Throws<FormatException>(() => bundle.GetInt(InitBundle.fromTag));
    }

    [Fact]
    public void A_missing_text_is_empty_and_logged_while_a_missing_picture_is_quietly_null()
    {
        using var game = TestGame
            .Empty()
            .ExpectError("Asset not found at path:nowhere/")
            .ExpectError("Nowhere/level_0 load assetbundle failed!");

        Assert.Equal("", AssetLoaderUtils.Instance.GetText("Nowhere", "level_0", ""));
        Assert.Null(AssetLoaderUtils.Instance.GetSprite("Nowhere", "icon"));
        Assert.Null(AssetLoaderUtils.Instance.GetTemplate("Nowhere", "panel"));
        // Contains is case-sensitive, so the report with the lower-case path is not counted. The
        // single match belongs to the text; the sprite and the template add none.
        Assert.Single(game.Reported, report => report.Severity == Severity.Error && $"{report}".Contains("Nowhere"));
    }
}
