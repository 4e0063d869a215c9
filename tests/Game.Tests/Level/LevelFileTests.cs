/*
 * Checks how level designs are found, read, refused and written back. Some tests edit the text of
 * a real level or parse a fragment to probe the reader, others build a design and send it through
 * JSON or XML and compare the result. The rest cover where a level comes from: the file chosen by
 * test group, a server, or the editor's listing. LevelsManager is the usual way in, and TestGame
 * supplies the running game where one is needed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Xml.Linq;
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class LevelFileTests
{
    private const string GroupOfAnUnknownElement =
        """{"elements": [{"thisType": "EleInnerWeightGroup", "elementId": 654, "ExtWeight": 1}]}""";

    /// <summary>
    /// Each row swaps one piece of level 1's text for a bad one. Replace does nothing when the
    /// piece is absent, so a row fails if that level no longer contains it, such as 20 moves or a 9
    /// by 8 board. The counts 1e30 and 3e9 are valid floats but lie beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData("\"slots\":[", "\"slots\":[[", "")]
    [InlineData("\"position\":\"(4, 0)\"", "\"position\":\"4 0\"", "int2")]
    [InlineData("\"Chip\"", "\"Crisp\"", "Crisp")]
    [InlineData("\"elementId\":21", "\"elementId\":987", "987")]
    [InlineData("\"keys\"", "\"ExtGroupType\":\"System.Diagnostics.Process\",\"keys\"", "not a generator class")]
    [InlineData("\"generatorGroups\"", "\"other\"", "names a generator group that is not there")]
    [InlineData("\"SimpleChip\"", "\"RocketLaunch-FX-1x1\"", "not an element")]
    [InlineData("\"elementGroups\":[", "\"elementGroups\":[" + GroupOfAnUnknownElement, "654")]
    [InlineData("\"colorCount\":3", "\"colorCount\":0", "0 colours")]
    [InlineData("\"movesCount\":20", "\"movesCount\":\"twenty\"", "movesCount \"twenty\" is not a number")]
    [InlineData("\"colorCount\":3", "\"colorCount\":\"3x\"", "colorCount \"3x\" is not a number")]
    [InlineData("\"movesCount\":20", "\"movesCount\":-3", "-3 moves")]
    [InlineData("\"width\":9", "\"width\":21", "board of 21 by 8 cells")]
    [InlineData("\"height\":8", "\"height\":100000", "board of 9 by 100000 cells")]
    [InlineData("\"count_0\",\"Float\":18", "\"count_0\",\"Float\":1e30", "asks for 1E+30 as its count_0")]
    [InlineData("\"count_1\",\"Float\":18", "\"count_1\",\"Float\":-5", "asks for -5 as its count_1")]
    [InlineData("\"targetColorCount\",\"Float\":2", "\"targetColorCount\",\"Float\":3e9", "as its targetColorCount")]
    public void A_malformed_level_is_refused_by_name_and_costs_no_life(string good, string bad, string reason)
    {
        using var game = TestGame.Empty();
        // A known number of lives, so that the check after the refusal can show that none was
        // taken.
        MUserInfoManager.Instance.SetGoodsCount(MirelMatchCommonConst.Item_Type_Energy, 3);
        var json = LevelsManager.GetABTestLevelContent(1).Replace(good, bad);

        var error = Assert.Throws<InvalidDataException>(() => game.LoadLevel(1, json));
        Assert.Contains("LevelItem_1", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Equal(3, MUserInfoManager.Instance.GetEnergys());
        Assert.Null(SessionInfo.current);
    }

    [Fact]
    public void Past_the_last_level_there_is_no_design_and_nothing_starts()
    {
        // The error is announced beforehand because asking for a level this high reports it;
        // StartLevel must then return without throwing.
        using var game = TestGame.Empty().ExpectError("No Design");
        MUserInfoManager.Instance.SetLevel(5000);
        Assert.Null(LevelsManager.Instance.currLevelDesign);
        LevelsManager.Instance.StartLevel(0);
    }

    [Fact]
    public void The_test_group_at_a_levels_first_load_decides_its_file()
    {
        using var game = TestGame.Empty(new() { IsDevelopment = true });
        var rows = """[{"id": 1, "fileId": 4}, {"id": 2, "fileId": 5}]""";
        AssetUtil.SaveTextToPersistent($"{game.DataPath}/TestConfig/levelinfo_b.json", rows);
        // Level 1 is loaded before the group is set and gets file 1. It keeps that file
        // afterwards, although group b maps it to 4, while level 2, first loaded under b, gets 5.
        Assert.Equal(1, FileOf(1));

        StorageManager.GetStorage<StorageCommon>().Abtests[LevelsManager.Level_AB_Test_Key] = "b";
        Assert.Equal([1, 5], [FileOf(1), FileOf(2)]);

        static int FileOf(int level)
        {
            LevelsManager.Instance.loadLevel(level);
            return LevelsManager.Instance.currLevelDesign?.ID ?? 0;
        }
    }

    [Fact]
    public void A_development_build_can_fetch_its_level_from_a_server()
    {
        using var game = TestGame.LoggedIn(new() { IsDevelopment = true });
        // Port 0 lets the system pick a free port, so the address can be read only after Start.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        // The server hands out the text of level 3 for a request for level 42. A session with
        // level 42 and design 3 therefore proves that the design came from the server and not from
        // the local files.
        var served = Serve(server, LevelsManager.GetABTestLevelContent(3));
        DebugConfig.Required.TestLevel = true;
        DebugConfig.Required.LevelServer = $"http://{server.LocalEndpoint}";

        LevelsManager.Instance.StartLevel(42);
        game.WaitUntil(() => SessionInfo.current is { level: 42, design.ID: 3, isPlaying: true });
        game.WaitFor(served);

        static async Task Serve(TcpListener server, string body)
        {
            using var client = await server.AcceptTcpClientAsync().ConfigureAwait(false);
            var request = await new StreamReader(client.GetStream()).ReadLineAsync().ConfigureAwait(false);
            Assert.StartsWith("GET /match3/Levels/LevelItem_42.json ", request);
            client
                .GetStream()
                .Write(Encoding.UTF8.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n{body}"));
        }
    }

    [Fact]
    public void Absent_values_read_as_nothing_and_numbers_may_be_texts()
    {
        using var game = TestGame.Empty();
        var design = LevelsManager.EditorLevelDesignParse(
            """
            {"movesCount": "12", "width": 7.9, "height": "tall", "slots": [{"position": "(1,2)", "content": [
              {"elementId": 21, "type": "2", "parameters": [{"name": "a", "Coordinate": "(0, 0)", "ItemColor": 3}]}]}]}
            """
        );

        // 7.9 is cut to 7, a text that is no number reads as 0, and so do the absent colorCount
        // and generator amount.
        Assert.Equal(
            (12, 7, 0, 0, 0),
            (design.movesCount, design.width, design.height, design.colorCount, design.generatorExtension.amount)
        );
        var block = Assert.IsType<SlotContent>(design.slots[0].block);
        // Direction is 0 in a parameter that exists without one, but 2 in a parameter that was not
        // there. Looking up a missing name also adds it to the block, which is why HasParameter
        // finds it afterwards.
        Assert.Equal(
            (ItemColor.Yellow, 0, 2),
            (block["a"].ItemColor, block["a"].Direction, block["missing"].Direction)
        );
        Assert.True(block.HasParameter("missing"));
    }

    [Fact]
    public void A_level_survives_being_written_and_read_back()
    {
        using var game = TestGame.OnBoard(
            "refill: all",
            "extra: . weight=3",
            "queue: 1 R .",
            "q: R | choice open=1 close=2 | generator",
            "RR"
        );
        var design = game.Session.design.Clone();
        design.path = "C:\\levels\n\"new\"";
        // A text that is itself a JSON list is written as a bare array, without quotes or escapes,
        // and must still read back as the same text. The path tests the opposite case, where
        // escaping is needed.
        design.slots[0].content[0]["list"].Text = "[\"a\",\"b\"]";
        design.slots[0].content[0]["list"].discolorExtension.randomList.Add(4);

        var text = design.combineJsonData();
        var read = LevelsManager.EditorLevelDesignParse(text);
        Assert.StartsWith("{\"ID\" :999,\"colorCount\" :6,", text);
        Assert.Contains("\"Text\" :[\"a\",\"b\"]", text);
        Assert.Equal(design.path, read.path);
        // Comparing the two written forms covers every field the writer puts out, without listing
        // them here.
        Assert.Equal(text, read.combineJsonData());
    }

    [Fact]
    public void Extension_data_survives_its_XML_form()
    {
        var (written, read, xml) = (
            new ILevelExtension.LevelExtensionInfo(null),
            new ILevelExtension.LevelExtensionInfo(null),
            new XElement("x")
        );
        written[new int2(2, 3), createIfNeeded: true]?["Top"].Bool = true;
        written.levelParameters.Add(new LevelParameter("speed") { Float = 0.5f, Text = "<fast>" });
        written.Serialize(xml);
        // Goes through the XML as text, so the angle brackets in the parameter have to be escaped
        // and restored.
        read.Deserialize(XElement.Parse(xml.ToString()));

        Assert.True(read[new int2(2, 3)]?["Top"].Bool);
        Assert.Equal((0.5f, "<fast>"), (read.levelParameters[0].Float, read.levelParameters[0].Text));
    }

    [Fact]
    public void The_editors_listing_finds_level_files_and_skips_the_rest()
    {
        using var game = TestGame.Empty();
        new LevelDesign { ID = 37, movesCount = 8 }.WriteData();
        var world = WorldLoader.CreateWorld();
        WorldLoader.CreateLevel(world);

        // The listing holds the single level file beside the world. The designs come in the same
        // order: level 37 was saved without slots, and the level created in the world has 81.
        Assert.Equal(["LevelItem_37.json", "World_1"], WorldLoader.getAllLevelFileInfo().Select(item => item.name));
        Assert.Equal(8, WorldLoader.fromLevelFile(WorldLoader.allLevelFileInfos[37]).movesCount);
        Assert.Equal([0, 81], WorldLoader.getAllLevelDesigns().Select(design => design.slots.Count));
    }

    [Fact]
    public void A_failure_inside_the_bridge_does_not_reach_its_caller()
    {
        using var game = TestGame.Empty();
        Assert.Equal(-1, ModuleCaller.GetLevel());
        ModuleCaller.getLevel = () => throw new InvalidOperationException();
        // A delegate that throws gives the same -1 as the empty game did, so callers cannot tell
        // the two cases apart.
        Assert.Equal(-1, ModuleCaller.GetLevel());
    }
}
