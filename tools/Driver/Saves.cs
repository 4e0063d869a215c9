namespace Larkspire.Driver;

/// <summary>Moves the current run's save on, in place of the play that would lead there.</summary>
public static class Saves
{
    /// <summary>What the home records when its opening has been seen.</summary>
    private const int OpeningGuide = 9999;

    /// <summary>A player with the starting goods, no home guide left to see, and that level to play next.</summary>
    public static void ReachLevel(int level)
    {
        GlobalData.storageMirel = StorageManager.GetStorage<StorageMirel>();
        Global.SetInitData();
        FinishHomeGuides();
        MUserInfoManager.Instance.SetLevel(level);
    }

    public static void FinishHomeGuides()
    {
        var save = StorageManager.GetStorage<StorageMirel>();
        var guides = TableManager.Instance.GetTable<TableGuide>().Select(row => row.id);
        save.GuideData.IsFinished = string.Join(';', guides.Prepend(OpeningGuide).Distinct());
        save.CommonData.HasFirstLead = 1;
    }
}
