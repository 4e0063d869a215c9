namespace Larkspire.Save;

/// <summary>Says which records make up this game's save.</summary>
public static class GameSave
{
    /// <summary>Registers the records, reads the local save and brings it up to date. Harmless to call again.</summary>
    public static void Open()
    {
        StorageManager.Instance.Init([
            new StorageCommon(),
            new StorageMirelMatchCommon(),
            new StorageMirel(),
            new StorageMirelMatchCommonProtect(),
        ]);
        CheckOldStorageMirelMatchCommon.CheckStorage();
    }
}
