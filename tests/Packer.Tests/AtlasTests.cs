/*
 * Packs a one-symbol atlas with its configuration, then loads, queries and unloads it through
 * ResourcesManager in both resolutions. The resolution is chosen before the atlas is loaded.
 */
using Larkspire.Core;
using OrvelSDK.Asset;

namespace Larkspire.Packer.Tests;

public sealed class AtlasTests
{
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 4)]
    public void An_atlas_is_found_by_tag_or_by_configuration_and_can_be_freed(bool lowResolution, int pixels)
    {
        using var content = new TestContent(
            (
                "art/SpriteAtlas/Tab/tab.svg",
                TestContent.Sheet("""<symbol id="dot" viewBox="0 0 4 4" data-atlas="Tab"/>""")
            ),
            (
                "settings/AtlasConfigController.yaml",
                "AtlasPathNodeList: [{AtlasName: Tab, HdPath: SpriteAtlas/Tab/Tab, SdPath: SpriteAtlas/Tab/Tab.SD}]"
            )
        );
        content.Load<AtlasConfigController>("Settings/AtlasConfigController");
        var resources = ResourcesManager.Instance;
        resources.UseSDAtlas(lowResolution);

        var atlas = resources.LoadSpriteAtlas("Tab/Tab");
        // The symbol is 4 units wide, which gives 8 pixels in the HD atlas and 4 in the SD one;
        // the configuration maps "Tab" to both paths.
        Assert.Equal(pixels, resources.GetSpriteVariant("Tab", "dot")?.Texture.Width);
        resources.UnloadSpriteAtlasImmediateExist("Tab");

        // A null atlas fails here too, since Assert.False does not accept null.
        Assert.False(atlas?.IsAlive);
        Assert.Empty(resources.GetAllCachedAtlasName());
    }
}
