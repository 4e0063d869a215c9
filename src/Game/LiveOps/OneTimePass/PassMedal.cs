namespace Larkspire.LiveOps;

/// <summary>What a win earns in the pass: medal 1 at the first try, down to medal 4 from the fourth on.</summary>
public readonly record struct PassMedal(int Number)
{
    public const int Last = 4;

    /// <summary>Medal 1 is row 1001 of the cups.</summary>
    private const int Rows = 1000;

    /// <summary>How often the level at hand has been tried, this attempt included.</summary>
    public static int Tries => OneTimePassMgr.Instance.EnterCount(LevelAttempt.Number);

    /// <summary>The medal that this attempt can earn.</summary>
    public static PassMedal AtStake => ForTry(Tries);

    public int Cups => OneTimePassMgr.Instance.breakThroughById(Rows + Number)?.rewardCount ?? 0;

    public Sprite? Icon => LevelSprites.Named($"ui_onepass_icon_medal{Number}");

    public static PassMedal ForTry(int tries) => new(Math.Clamp(tries, 1, Last));

    /// <summary>Adds a card with the medal and its cups.</summary>
    public void AddItemTo(Node container)
    {
        var item = PopWindow.CloneItem("OnePassItem", container);
        item.SetSprite("Icon", Icon);
        item.SetNumber("Amount", Cups);
    }
}
