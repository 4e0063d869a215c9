namespace Larkspire.LiveOps;

/// <summary>The argument of the window that shows what a chest or a box held.</summary>
public sealed class ChestRewardObj
{
    /// <summary>The type of the pass's first box. Those below it are the treasure chests, from 1.</summary>
    public const int FirstPassBox = 5;

    /// <summary>Told the type when the window is confirmed.</summary>
    public Action<int>? action;

    /// <summary>What a box of the pass has given. A treasure chest is drawn by the window.</summary>
    public string? rewardsGoods;
    public int type;
    public int randomGoodGroupId;

    public bool IsTreasureChest => type < FirstPassBox;
}
