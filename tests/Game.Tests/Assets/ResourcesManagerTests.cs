/*
 * Checks how the resources manager opens, keeps and drops bundles, using three small ones that
 * depend on each other in a chain. WithChain starts a game, lists the chain in the local manifest
 * and writes the files. The tests then damage or delete files, or let time pass, and load by path
 * with and without blocking.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.TestBundles;

namespace Larkspire.Game.Tests;

public sealed class ResourcesManagerTests
{
    private static ResourcesManager Resources => ResourcesManager.Instance;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bundles_close_and_resources_expire_unless_everything_is_kept(bool alwaysCache)
    {
        using var game = WithChain();
        Resources.SetAlwaysCache(alwaysCache);
        Resources.SetBundleCacheDuration(1);
        Resources.SetObjectCacheDuration(2);

        // Other case and a backslash must lead to the same resource as "top/note" below.
        var note = Resources.LoadResource<TextAsset>(@"Top\NOTE");
        Assert.Empty(Resources.AssetBundleCache.GetNoOnMemoryNames(["top.ab", "middle.ab", "bottom.ab"]));
        // Long enough for both limits, 1 second for bundles and 2 for resources.
        game.Wait(2.1);

        Assert.Equal(alwaysCache, Resources.AssetBundleCache.CheckAssetBundleExists("bottom.ab"));
        // An expired resource is still handed out at this point. After the next load, of a text
        // asked for as a sprite, it is gone unless everything is kept.
        Assert.Same(note, Resources.LoadResource<TextAsset>("top/note"));
        Assert.Null(Resources.LoadResource<Sprite>("bottom/note"));
        Assert.Equal(alwaysCache, note == Resources.LoadResource<TextAsset>("top/note"));
    }

    [Fact]
    public void A_missing_damaged_or_outside_bundle_gives_nothing_and_says_so()
    {
        using var game = WithChain().ExpectError("Asset not found at path:");
        File.WriteAllText(FilePathTools.GetBundleLoadPath("top.ab"), "not a zip");
        // A sound bundle one folder too high, so a null for it comes from its path and not its
        // content.
        File.WriteAllBytes($"{FilePathTools.downLoadPath}outside.ab", WithNote("secret"));

        Assert.All(
            ["absent/note", "top/note", "../outside/note"],
            path => Assert.Null(Resources.LoadResource<TextAsset>(path))
        );
        // The damaged file is set aside under a new name with its content kept.
        Assert.Equal("not a zip", File.ReadAllText(FilePathTools.GetBundleLoadPath("top.ab") + ".damaged1"));
    }

    [Fact]
    public void A_load_without_blocking_always_calls_back_also_after_its_bundle_was_closed()
    {
        using var game = WithChain().ExpectError("bundle = null").ExpectError("abInfo Error");
        File.Delete(FilePathTools.GetBundleLoadPath("middle.ab"));

        // The top bundle loads although its direct dependency is missing, and the one further down
        // is opened too.
        Assert.Equal(["top.ab"], Load("top/note"));
        Assert.True(Resources.AssetBundleCache.CheckAssetBundleExists("bottom.ab"));
        Assert.Equal([null], Load("middle/note"));
        Assert.Equal([null], Load("unlisted/note"));
        Resources.Clear();
        Assert.Equal(["top.ab"], Load("top/note"));

        // Returns the answers to one load. A list holding null means called back with nothing,
        // while an empty list would mean never called back.
        List<string?> Load(string path)
        {
            var answers = new List<string?>();
            Resources.LoadResourceAsync<TextAsset>(path, note => answers.Add(note?.Text));
            game.Step(20);
            return answers;
        }
    }

    private static TestGame WithChain()
    {
        var game = TestGame.Empty();
        var group = Group(
            true,
            Entry("top.ab", "", "middle.ab"),
            Entry("middle.ab", "", "bottom.ab"),
            Entry("bottom.ab")
        );
        // The manifest is changed in memory only, so the chain would have to be added again after
        // a restart.
        VersionManager.Instance.GetLocalVersion().Add("Chain", group);
        group.AssetBundles.Keys.ToList().ForEach(Store);
        return game;
    }
}
