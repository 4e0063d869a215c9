/*
 * Translates between three names for the same goods: the numeric id, the sprite that shows it and
 * the word that mail uses. One private table holds a row for each, and both lookups search it from
 * the top. Mail rewards take two steps, from word to id and from id to sprite, so a word and its
 * id always show the same icon. The manager keeps no state of its own; sprites come from
 * AssetLoaderUtils.
 */
namespace Larkspire.Core;

/// <summary>The icons of the goods, and the words by which mail names them.</summary>
public sealed class MatchUI_Utils : Manager<MatchUI_Utils>
{
    /// <summary>
    /// These ids equal the Item_Type_ constants of MirelMatchCommonConst, so an id from either list
    /// works in the lookups below.
    /// </summary>
    public const int Item_Coin = 1;
    public const int Item_Energy = 2;
    public const int Item_Cash = 3;
    public const int Item_Energy_Infinite = 4;
    public const int Item_Rocket = 100;
    public const int Item_Bomb = 101;
    public const int Item_Disco = 102;
    public const int Item_Hammer = 200;
    /// <summary>
    /// The same goods as Item_Type_Cropper, and mail calls it "cropper" as well.
    /// </summary>
    public const int Item_Mover = 201;
    public const int Item_Weight = 202;
    public const int Item_BigBomb = 203;

    public const string Item_Coin_Sprite_Name = "goods_show_ui_public_coins_big";
    public const string Item_Energy_Sprite_Name = "goods_ui_lobby_icon_life";
    public const string Item_Cash_Sprite_Name = "goods_banknode";
    public const string Item_Energy_Infinite_Sprite_Name = "goods_energy";
    public const string Item_Rocket_Sprite_Name = "goods_rocket";
    public const string Item_Bomb_Sprite_Name = "goods_bomb";
    public const string Item_Disco_Sprite_Name = "goods_magnet";
    public const string Item_Hammer_Sprite_Name = "goods_show_hammer";
    public const string Item_Mover_Sprite_Name = "goods_show_glove";
    public const string Item_Weight_Sprite_Name = "goods_show_biggerRocket";
    public const string Item_BigBomb_Sprite_Name = "goods_show_postpositionbomb";

    /// <summary>
    /// The words are compared exactly, so "Coin" or "coin " is not recognised.
    /// </summary>
    public const string RewardType_Coin_Name = "coin";
    public const string RewardType_Energy_Name = "energy";
    public const string RewardType_Cash_Name = "cash";
    public const string RewardType_Energy_Infinite_Name = "energy_infinite";
    public const string RewardType_Rocket_Name = "rocket";
    public const string RewardType_Bomb_Name = "bomb";
    public const string RewardType_Disco_Name = "disco";
    public const string RewardType_Hammer_Name = "hammer";
    public const string RewardType_Mover_Name = "cropper";
    public const string RewardType_Weight_Name = "weight";
    public const string RewardType_BigBomb_Name = "block_buster";

    /// <summary>
    /// A new kind of goods needs a row here to be found at all. Ids and words must each stay
    /// unique, because a search stops at the first match and a later duplicate would never be
    /// reached.
    /// </summary>
    private static readonly (int Id, string SpriteName, string RewardWord)[] Goods =
    [
        (Item_Coin, Item_Coin_Sprite_Name, RewardType_Coin_Name),
        (Item_Energy, Item_Energy_Sprite_Name, RewardType_Energy_Name),
        (Item_Cash, Item_Cash_Sprite_Name, RewardType_Cash_Name),
        (Item_Energy_Infinite, Item_Energy_Infinite_Sprite_Name, RewardType_Energy_Infinite_Name),
        (Item_Rocket, Item_Rocket_Sprite_Name, RewardType_Rocket_Name),
        (Item_Bomb, Item_Bomb_Sprite_Name, RewardType_Bomb_Name),
        (Item_Disco, Item_Disco_Sprite_Name, RewardType_Disco_Name),
        (Item_Hammer, Item_Hammer_Sprite_Name, RewardType_Hammer_Name),
        (Item_Mover, Item_Mover_Sprite_Name, RewardType_Mover_Name),
        (Item_Weight, Item_Weight_Sprite_Name, RewardType_Weight_Name),
        (Item_BigBomb, Item_BigBomb_Sprite_Name, RewardType_BigBomb_Name),
    ];

    /// <summary>The icon of a goods id; null when it has none.</summary>
    public Sprite? GetGoodsIconSpriteByID(int id)
    {
        // FindIndex gives -1 when nothing matches, which has to be caught before indexing. Id 201
        // is found at index 8 and leads to "goods_show_glove".
        var index = Array.FindIndex(Goods, goods => goods.Id == id);
        return index < 0
            ? null
            : AssetLoaderUtils.Instance.GetSprite(AssetLoaderUtils.goods_prefix, Goods[index].SpriteName);
    }

    /// <summary>The goods id of a reward word, spelled exactly; -1 for anything else.</summary>
    public int ParseEmailRewardType(string? rewardType)
    {
        // A null word matches no row and so gives -1 too, while "block_buster" is found at index
        // 10 and gives 203.
        var index = Array.FindIndex(Goods, goods => goods.RewardWord == rewardType);
        return index < 0 ? -1 : Goods[index].Id;
    }

    /// <summary>
    /// An unknown word needs no check here: it becomes -1, which is no goods id, and the icon
    /// lookup turns that into null.
    /// </summary>
    public Sprite? GetSpriteByEmailRewardType(string? rewardType) =>
        GetGoodsIconSpriteByID(ParseEmailRewardType(rewardType));
}
