/*
 * Plays chapters 1004 and 1005 to their end through the screens, from a rich save with the earlier
 * rooms furnished, then enters the last one again to see that its furniture stayed.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class StoryEndTests
{
    [Fact]
    public void The_last_two_rooms_are_finished_by_taps_and_the_story_ends_in_the_chapter_list()
    {
        using var game = TestGame.LoggedIn(prepareSave: () =>
        {
            Saves.ReachLevel(1);
            foreach (var chapter in (int[])[1001, 1002, 1003])
                Saves.Furnish(chapter);
            Saves.MakeRich();
        });

        foreach (var chapter in (int[])[1004, 1005])
        {
            game.EnterChapter(chapter).ReadDialogue();
            var bought = 0;
            // A purchase can change the offer, so the list is read anew on each pass; task % 3
            // spreads the purchases over styles 0 to 2.
            for (; game.OfferedTasks is [var task, ..]; bought++)
                game.BuyTask(task, style: task % 3);
            Assert.Equal(HomeTables.TasksOf(chapter).Count, bought);

            game.Wait(9).ReadDialogue().Wait(4).Tap("NothanksButton/GreenImage").WaitForChapterList();
        }

        game.EnterChapter(1005);
        Assert.Equal("lamp_02", game.FurnitureOf(100813));
        Assert.True(game.CanTap("BtnGotoMatch3"));
    }
}
