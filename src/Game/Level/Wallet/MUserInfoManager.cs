using Newtonsoft.Json.Linq;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Heartwood;

/// <summary>
/// The player's wallet. Each change names its reason for analytics and fires an event on the game bus; its
/// <c>ignore</c> argument reaches the observers as <c>delay</c>. Consuming never checks the balance: it stops at 0, and
/// answers false only for an amount below 1.
/// </summary>
public sealed class MUserInfoManager : BaseManager<MUserInfoManager>
{
    /// <summary>The preference that holds the time of the last login.</summary>
    public const string LoginTime = "logintime";

    public MUserInfo userInfo { get; private set; } = new();

    /// <summary>Starts again with a new model, which drops every observer.</summary>
    public override void Init() => userInfo = new MUserInfo();

    public int GetLevel() => userInfo.Level;

    public int GetCoins() => userInfo.Coin;

    public int GetCashs() => userInfo.Cash;

    public int GetEnergys() => userInfo.Life;

    public int GetGoodsCount(int goodsId) => userInfo.GetGoodsCount(goodsId);

    public void AddLevel(int level) => SetLevel(GetLevel() + level);

    public void SetLevel(int level)
    {
        userInfo.Level = level;
        GameEvents.Fire(EventManagerType.LevelChange);
    }

    public void AddCoin(int coin, MirelMatchPos pos, bool ignore = false) =>
        Change(Item_Type_Coin, coin, At(pos), ignore, EventManagerType.CoinChange);

    public void AddCash(int cash, MirelMatchPos pos, bool ignore = false) =>
        Change(Item_Type_Cash, cash, At(pos), ignore, EventManagerType.CashChange);

    public void AddEnergy(int life, MirelMatchPos pos, bool ignore = false) =>
        Change(Item_Type_Energy, life, At(pos), ignore, EventManagerType.EnegerChange);

    public void AddGoods(int goodsId, int count, MirelMatchPos pos, bool ignore = false) =>
        AddGoods(goodsId, count, At(pos), ignore);

    public void AddGoods(int goodsId, int count, MirelMatchPosData data, bool ignore = false) =>
        Change(goodsId, count, data, ignore, EventManagerType.BoosterChange);

    public bool ConsumeCoin(int coin, MirelMatchPos pos, bool ignore = false) => ConsumeCoin(coin, At(pos), ignore);

    public bool ConsumeCoin(int coin, MirelMatchPosData data, bool ignore = false) =>
        Consume(Item_Type_Coin, coin, data, ignore, EventManagerType.CoinChange);

    public bool ConsumeCash(int cash, MirelMatchPos pos, bool ignore = false) =>
        Consume(Item_Type_Cash, cash, At(pos), ignore, EventManagerType.CashChange);

    /// <summary>Takes nothing while infinite life is active.</summary>
    public bool ConsumeEnergy(int life, MirelMatchPos pos, bool ignore = false) =>
        MLifeManager.Instance.InfiniteLife()
        || Consume(Item_Type_Energy, life, At(pos), ignore, EventManagerType.EnegerChange);

    public bool ConsumeGoods(int goodsId, int count, MirelMatchPosData data, bool ignore = false) =>
        Consume(goodsId, count, data, ignore, EventManagerType.BoosterChange);

    /// <summary>Sets a count outright, with no event and no report.</summary>
    public void SetGoodsCount(int goodsId, int count) => userInfo.SetGoodsCount(goodsId, count);

    public void AddObserver(WalletObserver observer) => userInfo.AddObserver(observer);

    public void RemoveObserver(WalletObserver observer) => userInfo.RemoveObserver(observer);

    public void notifyChanged(int type, int value, bool delay) => userInfo.notifyChanged(type, value, delay);

    public void checkInviteAwardRequest() => userInfo.checkInviteAwardRequest();

    /// <summary>Takes over an archive of the form {"user": {"lifeUpdateTime": s}, "props": [{"itemId": id, "num": n}]}.</summary>
    public void UpdateData(JObject? gameArchive)
    {
        if (gameArchive is null)
            return;
        MLifeManager.Instance.life.CountDownTime = (int?)gameArchive.SelectToken("user.lifeUpdateTime") ?? 0;
        foreach (var prop in gameArchive.SelectTokens("props[*]"))
            SetGoodsCount(prop.Value<int>("itemId"), prop.Value<int>("num"));
    }

    private static MirelMatchPosData At(MirelMatchPos pos) => new(pos);

    private bool Consume(int goodsId, int count, MirelMatchPosData data, bool ignore, EventManagerType announcement)
    {
        if (count < 1)
            return false;
        Change(goodsId, -count, data, ignore, announcement);
        return true;
    }

    private void Change(int goodsId, int amount, MirelMatchPosData data, bool ignore, EventManagerType announcement)
    {
        userInfo.ItemChange(goodsId, amount, data, ignore);
        GameEvents.Fire(announcement, announcement == EventManagerType.BoosterChange ? goodsId : null);
    }
}
