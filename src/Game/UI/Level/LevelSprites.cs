namespace Larkspire.UI;

/// <summary>The pictures that the level's screens share.</summary>
public static class LevelSprites
{
    public static Sprite? Named(string name) =>
        AssetLoaderUtils.Instance.GetSprite(AssetLoaderUtils.publictexture_prefix, name);

    public static Sprite? Icon(TableGoods goods) => Named("goods_" + goods.Icon);

    /// <summary>The large picture of the goods, or their icon if they have none.</summary>
    public static Sprite? Portrait(TableGoods goods) => Named("goods_show_" + goods.Icon) ?? Icon(goods);
}
