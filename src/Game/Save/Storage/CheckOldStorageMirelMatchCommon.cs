using System.Globalization;

namespace Larkspire.Save;

/// <summary>Brings a save from an earlier version up to date. Flags in the save make it safe to run at every load.</summary>
public static class CheckOldStorageMirelMatchCommon
{
    // The old version texts ended in a build number, and only Android builds were numbered this high.
    private const int FirstAndroidBuild = 11;

    public static void CheckStorage()
    {
        CheckOldStorage();
        CheckOldVersionNumber();
    }

    /// <summary>Copies the plain wallet into the protected one, once.</summary>
    public static void CheckOldStorage()
    {
        var wallet = StorageManager.GetStorage<StorageMirelMatchCommonProtect>();
        if (wallet.SyncFromOldStorage)
            return;

        var old = StorageManager.GetStorage<StorageMirelMatchCommon>();
        wallet.Cash.SetValue(old.Cash);
        wallet.Coin.SetValue(old.Coin);
        wallet.Id.SetValue(old.Id);
        wallet.InfiniteLifeTimeSpan.SetValue(old.InfiniteLifeTimeSpan);
        wallet.Level.SetValue(old.Level);
        wallet.Life.SetValue(old.Life);
        wallet.MaxChapter.SetValue(old.MaxChapter);
        foreach (var (id, count) in old.Goods)
            wallet.Goods[id] = new MemoryInt(count);
        wallet.SyncFromOldStorage = true;
    }

    /// <summary>Files the version whose upgrade reward was taken under its platform, once.</summary>
    public static void CheckOldVersionNumber()
    {
        var data = StorageManager.GetStorage<StorageMirel>().CommonData;
        if (data.CheckedUpgradeVersion)
            return;

        var version = data.RewardUpgradeVersion;
        if (int.TryParse(version?.Split('.')[^1], CultureInfo.InvariantCulture, out var build))
        {
            if (build < FirstAndroidBuild)
                data.RewardUpgradeVersionIos = version;
            else
                data.RewardUpgradeVersionAndroid = version;
        }
        data.CheckedUpgradeVersion = true;
    }
}
