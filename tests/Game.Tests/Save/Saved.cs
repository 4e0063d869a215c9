namespace Larkspire.Game.Tests;

/// <summary>Short ways to the save of the current run.</summary>
internal static class Saved
{
    public static StorageManager Storage => StorageManager.Instance;

    public static AccountManager Account => AccountManager.Instance;

    public static StorageCommon Common => StorageManager.GetStorage<StorageCommon>();

    public static StorageMirel HomeSave => StorageManager.GetStorage<StorageMirel>();

    public static StorageMirelMatchCommonProtect Purse => StorageManager.GetStorage<StorageMirelMatchCommonProtect>();

    public static int Coins
    {
        get => Purse.Coin.GetValue();
        set => Purse.Coin.SetValue(value);
    }

    /// <summary>Collects every event of one type from now on.</summary>
    public static List<T> Heard<T>()
        where T : Subject<T>, new()
    {
        List<T> heard = [];
        SdkEvents.Instance.Subscribe<T>(heard.Add);
        return heard;
    }
}
