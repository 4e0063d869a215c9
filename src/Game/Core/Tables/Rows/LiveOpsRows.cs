namespace Larkspire.Core;

/// <summary>The dates and the requirement of a live event.</summary>
public sealed class TableActivity : NumberedRow
{
    public string Activity_Start_Time = "";
    public string Activity_End_Time = "";
    public string Activity_Req_MainTask = "";
    public string Activity_Type = "";
    public int Activity_conf;
}

/// <summary>One day's gift, as two parallel lists, ids and counts, separated by "|".</summary>
public sealed class TableDailyBonus : NumberedRow
{
    public string GoodsID = "";
    public string GoodsCount = "";
}

/// <summary>What a step of the win streak gives, as two parallel lists, ids and counts, separated by "|".</summary>
public sealed class TableWinStreak : NumberedRow
{
    public string rewardType = "";
    public string rewardCount = "";
    public string desc = "";
}

/// <summary>A step of the first-try challenge.</summary>
public sealed class TableMakeBreakthrough : NumberedRow
{
    public string name = "";
    public int rewardType;
    public int rewardCount;
    public string desc = "";
    public int conditionArgument;
}

/// <summary>A prize of the first-try challenge.</summary>
public sealed class TableMakeBreakthroughReward : NumberedRow
{
    public string name = "";
    public int conditionArgument;
    public int rewardGroupId;
    public string desc = "";
}

/// <summary>A piggy bank: how it fills and what it costs.</summary>
public sealed class TableProofBox : NumberedRow
{
    public string name = "";
    public int rewardBegin;
    public int rewardDown;
    public int rewardUp;
    public string boxPriceId = "";
    public int coinBasic;
    public int coinMoves;
    public string boxPriceDiscount = "";
    public string iconPriceDiscount = "";
    public string iconBox = "";
    public string iconBoxFull = "";
}

/// <summary>The order in which piggy banks are offered.</summary>
public sealed class TableProofBoxList : NumberedRow
{
    public int proofBoxId;
}

/// <summary>The mail that thanks a player for updating.</summary>
public sealed class TableUpdateReward : NumberedRow
{
    public string Mail_Title = "";
    public string Mail_Msg = "";
    public int RewardType;
    public int RewardCount;
}

/// <summary>What inviting a friend pays, as "id,count" items separated by "|".</summary>
public sealed class TableInvite : NumberedRow
{
    public string Reward = "";
    public int RewardLevel;
}
