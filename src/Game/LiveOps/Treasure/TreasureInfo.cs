namespace Larkspire.LiveOps;

/// <summary>The state of the treasure hunt. Its flags are 0 or 1, as in the save.</summary>
public sealed class TreasureInfo
{
    public const int LevelCount = 15;

    /// <summary>The level being started or played is a treasure level. It is not saved.</summary>
    public bool IsTreasureMode { get; set; }

    /// <summary>The number of finished hunts.</summary>
    public int treasureTaskCount
    {
        get => Record.TreasureTaskCount;
        set => Record.TreasureTaskCount = value;
    }

    /// <summary>When the latest hunt began, as a <see cref="SaveDate"/> text; empty once another day has been seen.</summary>
    public string? LastOpenTreasuretime
    {
        get => Record.LastOpenTreasuretime;
        set => Record.LastOpenTreasuretime = value;
    }

    public int isOpenTreasureTask
    {
        get => Record.IsOpenTreasureTask;
        set => Record.IsOpenTreasureTask = value;
    }

    /// <summary>The number of levels won, and so the index of the next.</summary>
    public int treasureLevelIndex
    {
        get => Record.TreasureLevelIndex;
        set => Record.TreasureLevelIndex = value;
    }

    /// <summary>1 once the player has looked, which keeps the red point off.</summary>
    public int isShowRedPoint
    {
        get => Record.IsShowRedPoint;
        set => Record.IsShowRedPoint = value;
    }

    /// <summary>The hunt's level numbers; 0 where the save has none.</summary>
    public int[] treasureLevels
    {
        get
        {
            var saved = (Record.TreasureLevelstr ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
            return [.. Enumerable.Range(0, LevelCount).Select(index => saved.ElementAtOrDefault(index)?.ToInt() ?? 0)];
        }
    }

    private static StorageTreasureData Record => StorageManager.GetStorage<StorageMirel>().TreasureData;

    /// <summary>Draws the levels of a new hunt.</summary>
    /// <returns>False when there are none to draw from.</returns>
    public bool RandomLevels()
    {
        var levels = RandomLevelHelper.Instance.RandomLevelsOrRepeats();
        Record.TreasureLevelstr = string.Join(',', levels);
        return levels.Length > 0;
    }

    /// <summary>Whether chest 1, 2 or 3 has been opened.</summary>
    public bool IsCollected(int chest) =>
        chest switch
        {
            1 => Record.IsCollectTreasure1 == 1,
            2 => Record.IsCollectTreasure2 == 1,
            _ => Record.IsCollectTreasure3 == 1,
        };

    public void Collect(int chest) =>
        _ = chest switch
        {
            1 => Record.IsCollectTreasure1 = 1,
            2 => Record.IsCollectTreasure2 = 1,
            _ => Record.IsCollectTreasure3 = 1,
        };

    public void CloseChests() => Record.IsCollectTreasure1 = Record.IsCollectTreasure2 = Record.IsCollectTreasure3 = 0;
}
