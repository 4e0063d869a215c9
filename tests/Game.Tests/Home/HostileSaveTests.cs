/*
 * Damages the saved chapters in one of several ways and checks that the game still reaches the
 * first room. Each case starts in a room, changes the chapter list in memory, writes it to disk
 * and restarts, so the damage is read back through the ordinary loading path. A second restart
 * then shows which records survived being loaded and saved again.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class HostileSaveTests
{
    public enum Harm
    {
        UnknownChapterFirst,
        ChapterPastTheEnd,
        UnknownTaskOpenFirst,
        NegativeChapterState,
        NegativeStateEverywhere,
        NegativeTaskState,
    }

    private static StorageList<StorageMainTask> Chapters => LocalDataBaseMamager.Instance.Chapters;

    /// <summary>
    /// Flattens each chapter to id:state[task:state;task:state;], with its first two tasks at most,
    /// for instance 1001:1[100401:1;100402:0;]. A chapter without tasks ends in [].
    /// </summary>
    private static string Records =>
        string.Join(
            ' ',
            Chapters.Select(chapter =>
                $"{chapter.MainTaskID}:{chapter.MainTaskState}[{string.Concat(chapter.ListRoomTask.Take(2).Select(task => $"{task.RoomTaskID}:{task.TaskState};"))}]"
            )
        );

    [Theory]
    [InlineData(Harm.UnknownChapterFirst, "5000:1[]", "chapter 5000, which no table knows")]
    [InlineData(Harm.ChapterPastTheEnd, "10000:1[]", "chapter 10000, which no table knows")]
    [InlineData(Harm.UnknownTaskOpenFirst, "1001:1[99999:1;100401:1;]", "tasks 99999 of chapter 1001")]
    [InlineData(Harm.NegativeChapterState, "1001:1[100401:1;100402:0;]", "Chapter 1001 has the state -3")]
    [InlineData(Harm.NegativeStateEverywhere, "1002:0[100501:1;100502:0;]", "Chapter 1002 has the state -1")]
    [InlineData(Harm.NegativeTaskState, "1001:1[100401:1;100402:0;]", "Task 100401 of chapter 1001 has the state -4")]
    public void A_save_naming_what_the_tables_do_not_know_or_a_state_that_none_has_reaches_the_first_room_and_keeps_the_rest(
        Harm harm,
        string kept,
        string told
    )
    {
        using var game = TestGame.InRoom();
        switch (harm)
        {
            case Harm.UnknownChapterFirst:
                Chapters.Insert(
                    0,
                    new StorageMainTask { MainTaskID = 5000, MainTaskState = Global.PLAY_STATE_PLAYING }
                );
                break;
            case Harm.ChapterPastTheEnd:
                Chapters.Insert(
                    0,
                    new StorageMainTask { MainTaskID = 10000, MainTaskState = Global.PLAY_STATE_PLAYING }
                );
                break;
            // Put in front of the sofa's task, the unknown one fills the first of the two places
            // that Records prints, hence 99999:1;100401:1; in the expected text.
            case Harm.UnknownTaskOpenFirst:
                Chapters[0]
                    .ListRoomTask.Insert(
                        0,
                        new StorageRoomTask { RoomTaskID = 99999, TaskState = Global.PLAY_STATE_PLAYING }
                    );
                break;
            case Harm.NegativeChapterState:
                Chapters[0].MainTaskState = -3;
                break;
            case Harm.NegativeStateEverywhere:
                foreach (var chapter in Chapters)
                    chapter.MainTaskState = -1;
                break;
            case Harm.NegativeTaskState:
                Chapters[0].ListRoomTask[0].TaskState = -4;
                break;
        }
        // Without this the restart would load the undamaged save.
        StorageManager.Instance.SaveToLocal();

        game.Restart().PlayAsGuest().WaitForRoom();

        Assert.Equal(1001, game.Room.chapterID);
        Assert.NotEmpty(game.OfferedTasks);
        // Single fails on a repeated report as well as on a missing one.
        Assert.Single(game.Reported, line => line.Message.Contains(told));
        // Stops at the login, before a room is entered, so Records shows what was stored.
        game.Restart().WaitForLogin();
        Assert.Contains(kept, Records);
    }
}
