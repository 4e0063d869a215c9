using System.Globalization;

namespace Larkspire.LiveOps;

/// <summary>The week of daily awards. A day runs from 04:00 local time; missing one, or finishing the week, starts anew.</summary>
public static class DailyAwardCycle
{
    public const int Days = 7;

    private const int FirstHour = 4;

    private static StorageList<StorageDailyPartition> ListAwardState =>
        StorageManager.GetStorage<StorageMirel>().StorageDailyAward.ListAwardState;

    /// <summary>The index of the day to offer, after starting a new week if one is due.</summary>
    public static int Today(out bool isClaimed)
    {
        var day = LocalDataBaseMamager.Instance.GetNowTimeDayIndex(out isClaimed);
        if (DebugModel.openDebug)
            (day, isClaimed) = (DebugModel.rewardDateIndex, false);
        if (isClaimed || (day > 0 && IsAwardContinuous(day)))
            return day;
        SetPartitionData();
        return 0;
    }

    public static void MarkClaimed(int day) => ListAwardState.Find(each => each.DayIndex == day)?.IsGetedAward = true;

    /// <summary>What a day gives; nothing when its row is missing or its two lists do not match.</summary>
    public static (int GoodsId, int Count)[] AwardOf(int day)
    {
        var row = TableManager.Instance.GetTableByID<TableDailyBonus>(day + 1) ?? new();
        var (ids, counts) = (Numbers(row.GoodsID), Numbers(row.GoodsCount));
        return ids.Length == counts.Length && ids.Concat(counts).All(number => number > 0) ? [.. ids.Zip(counts)] : [];
    }

    private static int[] Numbers(string list) =>
        [
            .. list.Split(',')
                .Select(text => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0),
        ];

    private static bool IsAwardContinuous(int day) => ListAwardState.Take(day).All(each => each.IsGetedAward);

    private static void SetPartitionData()
    {
        var start = Time.LocalNow.AddHours(-FirstHour).Date.AddHours(FirstHour);
        ListAwardState.Clear();
        for (var day = 0; day < Days; day++)
        {
            ListAwardState.Add(
                new()
                {
                    DayIndex = day,
                    StartTime = SaveDate.ToText(start.AddDays(day)),
                    EndTime = SaveDate.ToText(start.AddDays(day + 1)),
                }
            );
        }
    }
}
