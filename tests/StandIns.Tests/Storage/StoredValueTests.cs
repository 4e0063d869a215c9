/*
 * Saves notification schedules through a disk that can be told to fail, then opens the folder
 * again to see what was really stored. All the centers a test opens share that one disk, so
 * setting its break also affects those already open. A center keeps its own schedule in memory,
 * and that is why the checks open a new one.
 */
namespace Larkspire.StandIns.Tests;

/// <summary>The files that the stand-ins keep in the data folder, shown through the notification schedule.</summary>
public sealed class StoredValueTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("larkspire").FullName;
    private readonly BreakingDisk disk = new();

    private string ScheduleFile => Path.Combine(folder, "notifications.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(Break.DraftCutShort)]
    [InlineData(Break.MoveRefused)]
    public void A_write_that_fails_part_way_leaves_the_old_file_whole(Break at)
    {
        Open().Schedule(Notification(1));
        var before = File.ReadAllText(ScheduleFile);

        disk.Breaks = at;
        var center = Open();
        center.Schedule(Notification(2));

        Assert.Equal(before, File.ReadAllText(ScheduleFile));
        Assert.Equal([1], Open().Scheduled.Select(notification => notification.Id));
        // The draft of the failed write must be gone too, whether it was cut short or whole but
        // never moved.
        Assert.Equal([ScheduleFile], Directory.GetFiles(folder));

        // What the game asked for is still known for this run, and written with the next write that works.
        disk.Breaks = Break.Nothing;
        center.Schedule(Notification(3));
        // Notification 2 never reached the file, so it can only have come from the memory of the
        // center that wrote 3.
        Assert.Equal([1, 2, 3], Open().Scheduled.Select(notification => notification.Id));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_read_as_none()
    {
        // Cut off inside a string, as by a write that stopped half way.
        const string damaged = """[{"Id": 1, "Channel": "da""";
        File.WriteAllText(ScheduleFile, damaged);

        var center = Open();
        Assert.Empty(center.Scheduled);
        Assert.Equal(damaged, File.ReadAllText(ScheduleFile + ".damaged1"));

        center.Schedule(Notification(4));
        Assert.Equal([4], Open().Scheduled.Select(notification => notification.Id));
        // Saving the new schedule must leave the damaged copy alone.
        Assert.Equal(damaged, File.ReadAllText(ScheduleFile + ".damaged1"));
    }

    private NotificationCenterStandIn Open()
    {
        var engine = new RuntimeOptions { DataPath = folder, PreferenceFiles = disk };
        return new(engine, new StandInLog(engine));
    }

    /// <summary>
    /// The id is also the day of January, so it has to lie between 1 and 31.
    /// </summary>
    private static LocalNotification Notification(int id) =>
        new(id, "daily", "Come back", "Your garden misses you.", new DateTime(2030, 1, id, 9, 0, 0, DateTimeKind.Utc));

    public enum Break
    {
        /// <summary>
        /// First in the list and so the default, which lets a new disk work until a test breaks it.
        /// </summary>
        Nothing,
        DraftCutShort,
        MoveRefused,
    }

    // A disk that fills up in the middle of a write, or will not rename a file.
    private sealed class BreakingDisk : IPreferenceFiles
    {
        private readonly DiskPreferenceFiles disk = new() { Durable = false };

        public Break Breaks { get; set; }

        public void Write(string path, byte[] content)
        {
            // With MoveRefused the draft is written whole, and the failure comes only when it is
            // to take the old file's place.
            if (Breaks != Break.DraftCutShort)
            {
                disk.Write(path, content);
                return;
            }
            // Half the bytes really land on the disk before the exception, so there is a partial
            // file for the caller to clear away.
            disk.Write(path, content[..(content.Length / 2)]);
            throw new IOException("No space left on device", 28);
        }

        public void Move(string from, string to)
        {
            if (Breaks == Break.MoveRefused)
                throw new UnauthorizedAccessException("Access denied.");
            disk.Move(from, to);
        }
    }
}
