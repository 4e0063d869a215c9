namespace OrvelSDK.Storage;

/// <summary>
/// A win whose goals are met and which its win panel has not paid yet, so that a run cut short in between, by a crash
/// or a kill, leaves it for the next launch to pay. No level while there is none.
/// </summary>
public sealed class StorageUnpaidWin : StorageBase
{
    /// <summary>The level that the win moves on from; 0 for none.</summary>
    public int Level
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The coins that the win had earned when its goals were met; what its bonus adds is not counted.</summary>
    public int Coins
    {
        get;
        set => SetForced(ref field, value);
    }

    public int Cash
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The win streak's level when the level began, which the win keeps, as the streak stands at 0 in play.</summary>
    public int StreakLevel
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The pass's cups that the win earns; 0 while no pass is open.</summary>
    public int Cups
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The piggy bank's box, by its place in the list, when the goals were met.</summary>
    public int PiggyBankBox
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The coins that the box would hold after the win; 0 while the bank is closed.</summary>
    public int PiggyBank
    {
        get;
        set => SetForced(ref field, value);
    }
}
