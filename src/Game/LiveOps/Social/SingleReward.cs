namespace Larkspire.LiveOps;

/// <summary>An amount of one kind of goods, which tables write as "goods id,count".</summary>
public readonly record struct SingleReward(int Goods, int Count)
{
    /// <summary>The amount as the player reads it: unlimited lives are a length of time.</summary>
    public string CountText =>
        Goods == MirelMatchCommonConst.Item_Type_Infinite_Energy
            ? CommonUtil.TimeFormatForInfiniteLife(Count)
            : $"{Count}";

    /// <summary>A field that is missing, or is not a number, counts as 0.</summary>
    public static SingleReward Parse(string? text)
    {
        var fields = (text ?? "").Split(',');
        return new(myHelp.StrToInt(fields[0]), myHelp.StrToInt(fields.ElementAtOrDefault(1)));
    }
}
