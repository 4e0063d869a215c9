/*
 * Plays chapters through by taps, one game for each, with numbered pictures on the way. Take reads
 * the chapter list from an empty game, ends that game, and gives Play each wanted chapter with
 * those that come before it. Play furnishes the earlier ones first, then enters the chapter and
 * buys tasks until none is left.
 */
namespace Larkspire.Workbench;

/// <summary>Each chapter after the guided first one, played by taps from the chapter list to its closing dialogue.</summary>
internal sealed class MakeoverShots : IShotGroup
{
    private const double Settling = 0.8;

    public string Name => "makeover";

    public void Take(Studio studio)
    {
        List<int> chapters;
        using (TestGame.Empty())
            chapters = [.. RoomSet.Chapters().Order()];

        // Index comes before Skip, so positions still refer to the full list: the second chapter
        // has index 1, and chapters[..1] hands Play the skipped first one as finished.
        foreach (var (index, chapter) in chapters.Index().Skip(1))
        {
            if (studio.WantsAnyOf($"{chapter}"))
                Play(studio, chapter, chapters[..index]);
        }
    }

    private static void Play(Studio studio, int chapter, List<int> finished)
    {
        using var game = TestGame.InRoom(studio.Options, Saves.MakeRich);
        void Save(string name, double after = Settling) => studio.Save($"{chapter}-{name}", game.Wait(after));

        finished.ForEach(earlier => Saves.Furnish(earlier));
        game.Tap("BtnExit").EnterChapter(chapter);
        Save("1-opening");
        game.ReadDialogue().TapTask(game.OfferedTasks[0]);
        Save("2-selector");
        game.TapStyle(0).ConfirmStyle();
        Save("3-first-piece", after: 2);
        game.ReadDialogue();

        for (var left = TaskManager.GetRoomTaskCount(chapter); left > 0; left--)
        {
            // Integer division: with nine tasks this is 4, so the picture comes when four
            // purchases are left.
            if (left == HomeTables.TasksOf(chapter).Count / 2)
                Save("4-halfway", after: 2);
            var task = game.OfferedTasks[0];
            game.BuyTask(task, style: task % 3);
        }
        Save("5-tour", after: 3);
        game.WaitUntil(() => game.Room.DialogueUI.Active, what: "the closing dialogue");
        Save("6-closing");
    }
}
