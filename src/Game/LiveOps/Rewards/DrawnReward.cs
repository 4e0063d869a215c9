namespace Larkspire.LiveOps;

/// <summary>One entry of a draw from a reward group. Infinite lives are counted in seconds.</summary>
public readonly record struct DrawnReward(int GoodsId, int Count)
{
    /// <summary>"x3", or a length of time for infinite lives.</summary>
    public string Caption => IsInfiniteLife ? CommonUtil.TimeFormatForInfiniteLife(Count) : $"x{Count}";

    private bool IsInfiniteLife => GoodsId == MirelMatchCommonConst.Item_Type_Infinite_Energy;

    /// <summary>Reads "id,count" entries joined by "|".</summary>
    public static DrawnReward[] Parse(string? draw) =>
        [
            .. from entry in (draw ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries)
            let numbers = entry.Split(',')
            select new DrawnReward(numbers[0].ToInt(), numbers[1].ToInt()),
        ];

    /// <summary>Draws a reward group and puts the result into the wallet.</summary>
    /// <returns>The draw, as <see cref="Parse"/> reads it.</returns>
    public static string Grant(int rewardGroup, MirelMatchPosData reason)
    {
        var draw = RandomLevelHelper.Instance.RandomGroup(rewardGroup);
        DebugUtil.Log("Reward group {0} gave {1}", rewardGroup, draw);
        foreach (var reward in Parse(draw))
            reward.Credit(reason);
        return draw;
    }

    private void Credit(MirelMatchPosData reason)
    {
        if (IsInfiniteLife)
            MLifeManager.Instance.life.AddInfiniteLife(Count, MirelMatchPos.ItemChangeReasonAndLevelsReward, reason);
        else
            MUserInfoManager.Instance.AddGoods(GoodsId, Count, reason);
    }
}
