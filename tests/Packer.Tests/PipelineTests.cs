/*
 * Runs the whole pack over small source trees and checks errors, joined tables, repeatable
 * releases and the division into bundles. TestContent writes the sources, Pack returns the list of
 * errors, and Load reads assets back from the result. The manifest is read only after a pack or a
 * load.
 */
using Larkspire.Core;
using OrvelSDK.Asset;
using OrvelSDK.Config;

namespace Larkspire.Packer.Tests;

public sealed class PipelineTests
{
    [Theory]
    [InlineData("templates/A.yaml", "size: 1\nImagee: {}", "no Component class named 'Imagee'")]
    [InlineData("templates/A.yaml", "Image:\n  Colour: red", "Image has no 'Colour'")]
    [InlineData("templates/A.yaml", "Image:\n  Color: #fff", "needs quotes")]
    [InlineData("templates/A.yaml", "Image:\n  Sprite: nowhere", "no Sprite 'nowhere'")]
    [InlineData("templates/A.yaml", "Label:\n  Value: '&key.Nope'", "defines 'Nope'")]
    [InlineData("templates/A.yaml", "size: 1\npostion: [1, 2]", "unknown key 'postion'")]
    [InlineData("templates/A.yaml", "size: 1\nextends: A", "extends itself")]
    [InlineData("templates/A.yaml", "children:\n  Panle/Title: {}", "no node 'Panle'")]
    [InlineData("templates/A.yaml", "templates:\n  B: {extends: C, with: {titel: x}}\n  C: {}", "parameter 'titel'")]
    [InlineData("templates/A.yaml", "ClipPlayer:\n  Clips: {a: {tracks: {'Gone:x': 1}}}", "no node 'Gone'")]
    [InlineData("templates/A.yaml", "size: 1\nsize: 2", "written twice")]
    [InlineData("tables/goodstype.yaml", "- {id: 1}\n- {id: 1}", "also used at tables/goodstype.yaml(1)")]
    [InlineData("tables/goodstype.yaml", "- {id: 1}\n- {id: 2, nmae: x}", "has no 'nmae'")]
    [InlineData("tables/goodstype.yaml", "- {id: 1}\n- {id: 2.5}", "a whole number")]
    [InlineData("texts/b.yaml", "Other: x\nHello: again", "also defined at texts/a.yaml(1)")]
    [InlineData("art/a.svg", "<svg viewBox='0 0 1 1'>\n<use href='#gone'/></svg>", "'#gone' is not defined")]
    [InlineData("art/a.svg", "<svg viewBox='0 0 1 1'>\n<rect fill='$tael'/></svg>", "unknown variable $tael")]
    [InlineData("art/a.svg", "<svg viewBox='0 0 1 1'>\n<rect></svg>", "does not match")]
    public void A_mistake_stops_the_pack_with_file_line_and_reason(string file, string text, string reason)
    {
        // The extra text file gives the duplicate "Hello" case something to collide with.
        using var content = new TestContent(("texts/a.yaml", "Hello: Hi"), (file, text));

        var error = Assert.Single(content.Pack());

        Assert.StartsWith($"{file}(2): ", error);
        Assert.Contains(reason, error);
        // A failed pack must not leave even an output folder behind.
        Assert.False(Directory.Exists(content.Output));
    }

    [Fact]
    public void Tables_and_texts_are_joined_from_their_files()
    {
        // The row with "each" is written once per item: 1 gives id 10 and name "001", 2 gives 20
        // and "002". The rows of a.yaml come before those of b.yaml, and the dollar in "$US 1"
        // stays plain text.
        using var content = new TestContent(
            ("tables/goodstype/a.yaml", "- {each: 1..2, id: 10 * $item, name: 00$item}"),
            ("tables/goodstype/b.yaml", "- {id: 3, name: '&key.Price'}"),
            ("texts/a.yaml", "Hello: Hi"),
            ("texts/b.yaml", "Price: $US 1")
        );

        var rows = TableManager.DeSerialize<TableGoodsType>(
            content.Load<TextAsset>("rescommon/export/configs/goodstype").Text
        );
        var texts = TableManager.DeSerialize<TableLocaleEN>(content.Load<TextAsset>("Export/Configs/localeen").Text);

        Assert.Equal([(10, "001"), (20, "002"), (3, "&key.Price")], rows.Select(row => (row.id, row.name)));
        Assert.Equal([("Hello", "Hi"), ("Price", "$US 1")], texts.Select(row => (row.key, row.value)));
    }

    [Fact]
    public void The_release_follows_from_the_content_alone_and_only_changed_art_is_drawn_again()
    {
        static string Art(string fill) =>
            TestContent.Sheet(
                $"""<symbol id="a" viewBox="0 0 2 2"/><symbol id="b" viewBox="0 0 2 2"><circle r="2" fill="{fill}"/></symbol>"""
            );
        (string, string)[] files = [("art/ResCommon/Art/s.svg", Art("red")), ("files/ResCommon/Old/note.txt", "x")];
        // Two separate trees with equal content must give the same manifest, so neither folder
        // names nor packing time may enter it.
        using var first = new TestContent(files);
        using var second = new TestContent(files);
        Assert.Empty(first.Pack().Concat(second.Pack()));
        Assert.Equal(first.Manifest.ToJson(), second.Manifest.ToJson());

        second.Write("art/ResCommon/Art/s.svg", Art("blue"));
        File.Delete(Path.Combine(second.Sources, "files/ResCommon/Old/note.txt"));
        Assert.Empty(second.Pack());

        Assert.NotEqual(first.Manifest.Version, second.Manifest.Version);
        // The cache holds symbol a once and symbol b twice, in red and in blue; a was not changed
        // and adds no new entry.
        Assert.Equal(3, FilePathTools.GetFiles(second.Cache).Length);
        // Its folder lost the only file it had, so the old bundle must be gone from the output as
        // well.
        Assert.False(File.Exists(Path.Combine(second.Output, "android/rescommon/old.ab")));
    }

    [Fact]
    public void Folders_fall_into_groups_and_dependencies_follow_references_without_circles()
    {
        const string dot = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1 1"/>""";
        // The two templates point at each other's art, which would make a circle of bundles. Only
        // the dependency of Match3Submodule on ResCommon is kept in the manifest.
        using var content = new TestContent(
            ("art/ResCommon/A/dot.svg", dot),
            ("art/Match3Submodule/B/dot.svg", dot),
            ("templates/ResCommon/A/One.yaml", "Image: {Sprite: Match3Submodule/B/dot}"),
            ("templates/Match3Submodule/B/Two.yaml", "Image: {Sprite: ResCommon/A/dot}"),
            ("files/MireladeSubmodule/Model/1001_Porch/Sofa/a.txt", ""),
            ("files/MireladeSubmodule/Model/1002_Hall/a.txt", ""),
            ("files/MireladeSubmodule/Shared/a.txt", "")
        );

        // The sprite is still found, although the manifest does not list its bundle as a
        // dependency.
        Assert.NotNull(content.Load<Node>("ResCommon/A/One").Require<Image>().Sprite);

        Assert.Equal(
            ["rescommon/a.ab"],
            content.Manifest.Find("Match3Res", "match3submodule/b.ab")?.DependenciesBundleNames ?? []
        );
        // The fallback "absent" makes a missing bundle fail; an empty fallback would pass, since
        // an empty list is what is expected.
        Assert.Equal([], content.Manifest.Find("ResCommon", "rescommon/a.ab")?.DependenciesBundleNames ?? ["absent"]);
        Assert.Equal(
            ["mireladesubmodule/model/1001_porch/sofa", "mireladesubmodule/shared"],
            AssetConfigController.Instance.Groups[2].GetInInitialPacketPaths(inside: true)
        );
        // The 1002 room is not among the initial packet's paths and is written under cdn instead.
        Assert.True(File.Exists(Path.Combine(content.Output, "cdn/mireladesubmodule/model/1002_hall.ab")));
    }
}
