/*
 * Drives the development tool that downloads all bundles and checks their contents, from the
 * hidden gesture that opens it to the coloured lines it logs. Release first cuts the server's
 * manifest and the shipped list down to a few bundles, a test may then damage some of them, and
 * Check starts the tool and returns its log. Release has to come before the check starts, because
 * it sets what will be downloaded. Failures are recognised by their red lines, and the last line
 * carries the verdict.
 */
using System.IO.Compression;
using System.Text;
using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class BundleCheckTests : IDisposable
{
    private const string Red = "<color=#880000FF>";
    private const string Tables = "rescommon/export/configs.ab";
    private const string Icons = "match3submodule/export/texture/public.ab";

    private readonly TestGame game = TestGame.AtLogin(new() { IsDevelopment = true });

    private CdnRoutes Cdn => game.Server.Group<CdnRoutes>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_gesture_is_ten_presses_on_each_side_twice_over_and_an_eleventh_spoils_it()
    {
        // Even with a full round before and after it, the round with eleven presses on the left
        // keeps the scene from opening.
        game.TapHiddenButtons().TapHiddenButtons(left: 11).TapHiddenButtons().Step(2);
        Assert.NotEqual(AssetCheck.SceneName, Scenes.ActiveName);

        // The restart forgets the earlier presses. One round is then not enough, and the second
        // opens the scene.
        game.Restart().WaitForLogin().TapHiddenButtons().Step(2);
        Assert.NotEqual(AssetCheck.SceneName, Scenes.ActiveName);
        game.TapHiddenButtons().WaitForScene(AssetCheck.SceneName);
    }

    [Fact]
    public void Sound_bundles_end_in_success_with_one_line_for_each_progress_and_the_game_starts_again()
    {
        // A file no manifest knows, put in the download folder to show that a check empties it
        // first.
        var stray = FilePathTools.GetBundleLoadPath("stray.ab");
        File.WriteAllText(stray, "");
        Release(Tables, Icons);

        var log = Check();

        Assert.Equal("<color=#00FF00FF>success!!!</color>", log[^1]);
        Assert.Equal(8, log.Count(line => line.Contains("progress")));
        // A progress rewrites its own line, so each of the eight stands at its final value instead
        // of leaving a trail of percentages.
        Assert.All(log.Where(line => line.Contains("progress")), line => Assert.EndsWith("：100.0%", line));
        Assert.False(File.Exists(stray));
        game.Restart().PlayAsGuest().WaitForChapterList();
    }

    [Fact]
    public void Each_faulty_bundle_gets_a_red_line_and_the_check_goes_on()
    {
        Release(Tables, Icons);
        // The tables must fail at the download, while the icons must arrive, so that the broken
        // template and the torn sprite inside them are found.
        Cdn.Replace(Tables, [1, 2, 3]);
        Cdn.Publish(Icons, ZipOf("Broken.template", "Torn.sprite"));
        AssetCheck.CheckStart();
        // The local record for the icons appears once they are downloaded. Changing it earlier
        // would find nothing to change, so the test steps the game up to that moment.
        game.WaitUntil(() => Scenes.FindComponent<AssetCheck>()?.localVersion.Find(Icons) is not null);
        var records = Scenes
            .FindComponents<AssetCheck>()[0]
            .localVersion.ResGroups.Values.First(each => each.AssetBundles.ContainsKey(Icons));
        // The with expression makes a changed copy, which has to be stored back to count. The
        // checksum no longer fits the file, and that gives the first red line.
        records.Refresh(Icons, records.AssetBundles[Icons] with { Md5 = "other" });

        Assert.Collection(
            game.FinishBundleCheck().Where(line => line.StartsWith(Red)),
            line => Assert.Contains($"{Icons} md5 not equal version record", line),
            line => Assert.Matches($"can not download : http.*{Tables}", line),
            line => Assert.Contains($"Broken prefab exist null component in bundle ：{Icons}", line),
            line => Assert.Contains($"null in bundle load : {Icons}", line),
            line => Assert.Contains("fail!!!", line)
        );
    }

    [Fact]
    public void A_template_whose_picture_is_in_no_bundle_fails()
    {
        // With one bundle released, the picture its template refers to is found neither on the
        // server nor in the program.
        Release("rescommon/export/ui/item.ab");
        game.ExpectError("Asset not found").ExpectError("neither shipped nor installed");

        Assert.Contains(Check(), line => line.StartsWith($"{Red}null in bundle load") && line.Contains("goods_draft"));
    }

    [Fact]
    public void Without_the_servers_manifest_it_fails_and_leaves_the_download_folder_alone()
    {
        game.Server.Faults.IsDown = true;

        Assert.Collection(
            Check(),
            line => Assert.StartsWith($"{Red}Response null. Server unreachable?", line),
            line => Assert.Equal($"{Red}fail!!!</color>", line)
        );
        // The version file is still there, so the folder was not emptied before the manifest had
        // arrived.
        Assert.True(FilePathTools.IsFileExists(VersionManager.versionFileName));
    }

    private static byte[] ZipOf(params string[] emptyEntries)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so this inner block must end
        // before the bytes are taken. ToArray still works on the stream that the archive has
        // closed by then.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
            Array.ForEach(emptyEntries, name => zip.CreateEntry(name));
        return bytes.ToArray();
    }

    private string[] Check()
    {
        AssetCheck.CheckStart();
        return game.FinishBundleCheck();
    }

    /// <summary>Has the server list only these bundles, and the program ship only these.</summary>
    private void Release(params string[] keys)
    {
        // Changes the shipped groups in place. Their paths are turned into bundle keys first, the
        // form in which the wanted ones are given.
        foreach (var bundles in AssetConfigController.Instance.Groups)
            bundles.Paths.RemoveAll(bundle => !keys.Contains(FilePathTools.BundleKey(bundle.Path)));
        // The trip through JSON gives a separate copy, so the cuts below do not touch the game's
        // own local version.
        var manifest = VersionInfo.Parse(VersionManager.Instance.GetLocalVersion().ToJson()) ?? new();
        // ToList collects the surplus keys first, so that nothing is removed from a collection
        // while it is being walked.
        foreach (var bundles in manifest.ResGroups.Values.Select(each => each.AssetBundles))
            bundles.Keys.Except(keys).ToList().ForEach(key => bundles.Remove(key));
        Cdn.Replace(VersionManager.Instance.RemoteVersionFileName, Encoding.UTF8.GetBytes(manifest.ToJson()));
    }
}
