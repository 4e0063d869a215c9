namespace Larkspire.Level;

/// <summary>What the level's panels and its rule share about the attempt in progress.</summary>
public sealed class LevelHelper : BaseManager<LevelHelper>
{
    /// <summary>The boosters chosen for the next level: goods id to template name.</summary>
    public Dictionary<int, string> FrontBoosters { get; } = [];

    // The cash, coins and piggy bank as they were before the win, for the win panel to count up from.
    public int CacheUserBanknode { get; set; }
    public int CacheUserCoin { get; set; }
    public int CachePiggyBankCoin { get; set; }

    /// <summary>The cash paid for the win.</summary>
    public int cash { get; set; } = 500;

    /// <summary>The coins paid for the win, which the bonus adds to.</summary>
    public int LevelClearReward { get; set; }

    public int LevelStar { get; set; }

    /// <summary>Moves to add to the next session's copy of its level.</summary>
    public int ExtraMove { get; set; }

    /// <summary>Tries in a row from the retry panel.</summary>
    public int retryCount { get; set; }

    /// <summary>The level was started with the start panel's video.</summary>
    public bool watchVideoRewardStep { get; set; }

    /// <summary>The booster last bought on a fail or offer panel.</summary>
    public int retrySelectBooster { get; set; }

    /// <summary>How often extra moves were taken in this attempt; it prices the next offer.</summary>
    public int retryReliveCount { get; set; }

    /// <summary>Spent moves that brought no goal any nearer.</summary>
    public uint invalidMatchStep { get; set; }

    public int lastMoveCount { get; set; }

    /// <summary>No goal has come nearer since the last move was counted.</summary>
    public bool isInvialeMove { get; set; } = true;

    /// <summary>A tool has been picked.</summary>
    public bool isUseBooster { get; set; }

    /// <summary>Begins a new attempt.</summary>
    public override void Reset()
    {
        FrontBoosters.Clear();
        CacheUserBanknode = CacheUserCoin = cash = LevelClearReward = LevelStar = ExtraMove = 0;
        lastMoveCount = retrySelectBooster = retryReliveCount = 0;
        invalidMatchStep = 0;
        isInvialeMove = true;
        isUseBooster = watchVideoRewardStep = false;
    }

    /// <summary>Notes that a goal has come nearer. What a tool collects does not count for a move.</summary>
    public void checkInvialeMove() => isInvialeMove &= isUseBooster;
}
