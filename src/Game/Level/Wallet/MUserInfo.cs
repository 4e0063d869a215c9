using static MirelMatchCommon.MirelMatchCommonConst;
using Item = OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.Item;

namespace Heartwood;

/// <summary>
/// The player's level and goods, as they stand in the save. No count goes below 0, and lives never pass their cap.
/// The rest of the game goes through <see cref="MUserInfoManager"/>, which also fires the events.
/// </summary>
public sealed class MUserInfo
{
    /// <summary>The preference whose presence says that the invite report must be sent again.</summary>
    public const string InviteAwardRequestFailed = "InviteAwardRequestFailed";

    private const int LevelType = 0;

    private static readonly IReadOnlyList<(int Level, int GoodsId, int Count)> LevelGifts =
    [
        (7, Item_Type_Rocket, 3),
        (7, Item_Type_Bomb, 3),
        (7, Item_Type_Disco, 3),
        (10, Item_Type_Hammer, 4),
        (13, Item_Type_Cropper, 3),
        (17, Item_Type_Weight, 3),
        (20, Item_Type_BlockBuster, 3),
    ];

    private readonly List<WalletObserver> actions = [];

    /// <summary>The level to play next, from 1. Setting it to a level that unlocks boosters grants a few of them.</summary>
    public int Level
    {
        get => Math.Max(1, Record.Level.GetValue());
        set
        {
            foreach (var gift in LevelGifts.Where(gift => gift.Level == value))
                MUserInfoManager.Instance.AddGoods(gift.GoodsId, gift.Count, MirelMatchPos.TutorialGot);
            Record.Level.SetValue(value);
            notifyChanged(LevelType, value, false);
            if (value > TableManager.Instance.GetTableByID<TableInvite>(1)?.RewardLevel)
                sendInviteAwardRequest();
        }
    }

    public int Coin => GetGoodsValue(Item_Type_Coin);

    public int Cash => GetGoodsValue(Item_Type_Cash);

    public int Life => GetGoodsValue(Item_Type_Energy);

    private static StorageMirelMatchCommonProtect Record => StorageManager.GetStorage<StorageMirelMatchCommonProtect>();

    public int GetGoodsValue(int type) =>
        (OwnValueOf(type) ?? Record.Goods.GetValueOrDefault($"{type}"))?.GetValue() ?? 0;

    public int GetGoodsCount(int type) => GetGoodsValue(type);

    public StorageDictionary<string, MemoryInt> GetGoodsCountDic() => Record.Goods;

    /// <summary>Adds the amount, which may be negative, and tells the observers and analytics.</summary>
    public void ItemChange(int itemType, int amount, MirelMatchPosData data, bool delay)
    {
        var before = 0;
        if (OwnValueOf(itemType) is { } own)
        {
            before = own.GetValue();
            amount = ChangeOwnValue(itemType, own, amount);
        }

        before = Record.Goods.GetValueOrDefault($"{itemType}")?.GetValue() ?? before;
        var entry = EntryOf(itemType);
        entry.SetValue(Limit(itemType, (long)entry.GetValue() + amount));

        notifyChanged(itemType, entry.GetValue(), delay);
        Hooks.BI.ItemChange_BI(AnalyticsItemOf(itemType), before, amount, data, itemType);
    }

    public void AddGoodsCount(int itemType, int amount, MirelMatchPosData data, bool delay) =>
        ItemChange(itemType, amount, data, delay);

    /// <summary>Sets a count outright. The observers hear of it; analytics does not.</summary>
    public void SetGoodsValue(int type, int value, bool delay)
    {
        value = Limit(type, value);
        OwnValueOf(type)?.SetValue(value);
        EntryOf(type).SetValue(value);
        notifyChanged(type, value, delay);
    }

    public void SetGoodsCount(int goodsId, int count) => SetGoodsValue(goodsId, count, delay: false);

    public void AddObserver(WalletObserver observer)
    {
        if (!actions.Contains(observer))
            actions.Add(observer);
    }

    public void RemoveObserver(WalletObserver observer) => actions.Remove(observer);

    public void notifyChanged(int type, int value, bool delay)
    {
        // A copy, because an observer may leave the list when it hears of the change.
        foreach (var observer in actions.ToArray())
            observer(type, value, delay);
    }

    /// <summary>Tells the server that an invited player has come far enough for their inviter to be rewarded.</summary>
    public void sendInviteAwardRequest()
    {
        if (StorageManager.FindStorage<StorageCommon>()?.InviteCode is not { Length: > 0 } code)
            return;
        APIManager.Instance.Send<CInviteFinished, SInviteFinished>(
            new CInviteFinished { InviteCode = code },
            _ => Preferences.DeleteKey(InviteAwardRequestFailed),
            (_, _, _) => Preferences.SetInt(InviteAwardRequestFailed, 0)
        );
    }

    /// <summary>Sends the invite report again if the last one failed.</summary>
    public void checkInviteAwardRequest()
    {
        if (Preferences.HasKey(InviteAwardRequestFailed))
            sendInviteAwardRequest();
    }

    /// <summary>Changes coins, cash or lives, and returns the amount to mirror and report.</summary>
    private static int ChangeOwnValue(int type, MemoryInt own, int amount)
    {
        var before = own.GetValue();
        var isLives = type == Item_Type_Energy;
        if (isLives && amount < 0 && before >= MLife.LifeMaxCount)
            MLifeManager.Instance.StartCountDown();

        var wanted = (long)before + amount;
        own.SetValue(Limit(type, wanted));
        return isLives && wanted < 0 ? amount : own.GetValue() - before;
    }

    private static int Limit(int type, long count) =>
        (int)Math.Clamp(count, 0, type == Item_Type_Energy ? MLife.LifeMaxCount : int.MaxValue);

    /// <summary>Coins, cash and lives have a value of their own, beside their entry among the goods.</summary>
    private static MemoryInt? OwnValueOf(int type) =>
        type switch
        {
            Item_Type_Coin => Record.Coin,
            Item_Type_Energy => Record.Life,
            Item_Type_Cash => Record.Cash,
            _ => null,
        };

    private static MemoryInt EntryOf(int type)
    {
        if (!Record.Goods.TryGetValue($"{type}", out var entry))
            Record.Goods.Add($"{type}", entry = new MemoryInt());
        return entry;
    }

    private static Item AnalyticsItemOf(int type) =>
        type switch
        {
            Item_Type_Energy => Item.Energy,
            Item_Type_Cash => Item.Cash,
            Item_Type_Infinite_Energy => Item.EnergyInfinite,
            Item_Type_Rocket => Item.BoostRocket,
            Item_Type_Bomb => Item.BoostBomb,
            Item_Type_Disco => Item.BootsDisco,
            Item_Type_Hammer => Item.BoostHammer,
            Item_Type_Cropper => Item.BoostCropper,
            Item_Type_Weight => Item.BoostWeight,
            Item_Type_BlockBuster => Item.BoostBlockbuster,
            Item_Type_EventBlueprint => Item.EventBlueprint,
            Item_Type_EventPiggyBankCoin => Item.EventPiggyBankCoin,
            _ => Item.Coin,
        };
}
