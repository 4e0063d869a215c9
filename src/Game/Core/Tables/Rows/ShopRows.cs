namespace Larkspire.Core;

/// <summary>Something that the wallet can hold.</summary>
public sealed class TableGoods : NumberedRow
{
    public string Name = "";
    public string TypeName = "";
    public int Type;
    public string Prefab = "";
    public string Icon = "";
    public int Inbag;
    public int UnlockLevel;
    public int Price;
    public string Description = "";
    public int InitValue;
}

/// <summary>A kind of goods.</summary>
public sealed class TableGoodsType : NumberedRow
{
    public string name = "";
}

/// <summary>A priced item with its picture.</summary>
public sealed class TableItem : NumberedRow
{
    public string Item_Name = "";
    public string Item_Des = "";
    public int Item_Price;
    public string Item_Res = "";
}

/// <summary>An offer of the store. Its goods are two parallel lists, ids and counts, separated by commas.</summary>
public sealed class TableShop : NumberedRow
{
    public string note = "";
    public string name = "";
    public string description = "";
    public string bundle_name = "";
    public string price = "";
    public string discount = "";
    public int amount;
    public string item_type = "";
    public string item_amount = "";
    public string product_id = "";
    public string product_id_ios = "";
    public int best_deal;
    public bool show_in_shop;
}

/// <summary>A pack of boosters or moves that is bought with coins.</summary>
public class TableMShop : NumberedRow
{
    public string name = "";
    public string itemID = "";
    public string itemNum = "";
    public string des = "";
    public int price;
    public string use_des = "";
    public string unlock_des = "";
}

/// <summary>The booster packs of the B group.</summary>
public sealed class TableMShop_B : TableMShop;

/// <summary>When the starter pack is offered, for how long and at what price.</summary>
public sealed class TableStarterPack : NumberedRow
{
    public int UnlockLevel1;
    public int UnlockLevel2;
    public int TimeLength;
    public bool RewardContainsInfiniteEnergy;
    public int OriginPrice;
    public string Discount = "";
    public int PackageID;
    public string OriginPriceString = "";
    public string CurrentPriceString = "";
}

/// <summary>Up to three goods with their counts.</summary>
public sealed class TableReward : NumberedRow
{
    public string name = "";
    public int id_1;
    public int num_1;
    public int id_2;
    public int num_2;
    public int id_3;
    public int num_3;
}

/// <summary>Reward packs, and how often each is rolled.</summary>
public sealed class TableRewardGroup : NumberedRow
{
    public string reward_Pack_Group = "";
    public string roll_Times = "";
}

/// <summary>Goods to draw from, with their counts and weights.</summary>
public sealed class TableRewardPack : NumberedRow
{
    public string goodsType = "";
    public string goodsCount = "";
    public string randomStep = "";
    public string randomWeight = "";
    public string desc = "";
}
