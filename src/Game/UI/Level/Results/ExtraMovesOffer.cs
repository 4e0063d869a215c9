namespace Larkspire.UI;

/// <summary>Extra moves for coins. The offer climbs one of five tiers with every continue taken in an attempt.</summary>
public readonly record struct ExtraMovesOffer(int Tier)
{
    public const int Tiers = 5;

    /// <summary>The offer's row of the booster shop.</summary>
    public int boosterId => 2000 + Tier;

    public string boosterName => $"AddMoveBooster_{Tier}";

    public int Moves => PopWindowBuilder.Instance.GetMoveCount(boosterId);

    /// <summary>In coins, and the same for both test groups.</summary>
    public int Price => TableManager.Instance.GetTableByID<TableMShop>(boosterId)?.price ?? 0;

    public Sprite? Picture => LevelSprites.Named(Moves is 10 or 15 or 25 or 50 ? $"move{Moves}" : "move5");

    public static ExtraMovesOffer After(int continues) => new(Math.Clamp(continues + 1, 1, Tiers));

    /// <summary>Takes the coins and queues the moves; a player who is short of coins is shown the shop instead.</summary>
    /// <returns>Whether the moves were bought. The caller then answers the session.</returns>
    public bool TryBuy()
    {
        var (wallet, price) = (MUserInfoManager.Instance, Price);
        if (wallet.GetCoins() < price)
        {
            LevelRule.gameFailUsedEnergy = false;
            Hooks.UI.ShowBuyDiamondUI();
            return false;
        }
        if (!wallet.ConsumeCoin(price, new MirelMatchPosData(MirelMatchPos.UseCoinPlayOn, boosterId)))
            return false;
        RestartConfig.ConsumeCoin += price;
        PopWindowBuilder.Instance.AddItem(boosterId, boosterName);
        return true;
    }
}
