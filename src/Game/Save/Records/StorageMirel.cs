namespace OrvelSDK.Storage;

/// <summary>The game's own record: the makeover, tutorials, daily reward, prompts and live events.</summary>
public sealed class StorageMirel : StorageBase
{
    public StorageTaskData TaskData { get; } = new();
    public StorageCommonData CommonData { get; } = new();
    public StorageGuide GuideData { get; } = new();

    /// <summary>Set once the new player's cash, lives and coins have been granted.</summary>
    public bool NotFirstPlay
    {
        get;
        set => SetForced(ref field, value);
    }

    public StorageDailyAward StorageDailyAward { get; } = new();
    public StorageTreasureData TreasureData { get; } = new();
    public StorageWinstreakData WinstreakData { get; } = new();
    public StorageOneTimePassData OneTimePassData { get; } = new();
    public StoragePiggyBankData PiggyBankData { get; } = new();
}
