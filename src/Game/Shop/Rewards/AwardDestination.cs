using static Larkspire.Core.MatchUI_Utils;

namespace Larkspire.Shop;

/// <summary>Where a kind of goods flies to, the counter that it raises there, if any, and the sound of its arrival.</summary>
internal sealed record AwardDestination(Node Target, Label? Counter, int Sound)
{
    public static AwardDestination Of(int goodsId, PublicTitleBar bar, Node otherGoods) =>
        goodsId switch
        {
            Item_Coin => new(bar.targetObjs[2], bar.coinCountText, 100101),
            Item_Energy => new(bar.targetObjs[0], bar.lifeCountText, 100102),
            Item_Cash => new(bar.targetObjs[1], bar.cashCountText, 100100),
            Item_Energy_Infinite => new(bar.targetObjs[0], bar.lifeTimeText, 100102),
            _ => new(otherGoods, null, 100103),
        };

    /// <summary>Writes an amount of the goods into the counter: unlimited lives as a time, the rest as a number.</summary>
    public void Show(int goodsId, int amount)
    {
        if (goodsId == Item_Energy_Infinite)
            Counter?.Value = CommonUtil.SecondToTimeFormat(amount);
        else
            Counter?.Node.SetNumber(".", amount);
    }
}
