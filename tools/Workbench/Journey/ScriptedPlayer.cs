/*
 * Plays the game from an empty install and reports how its economy and its endings turn out. Run
 * goes through the first room's guide, then repeats one attempt at the current level and a round
 * of purchases until the level passes the limit. ThriftyPlayer makes the moves and purchases,
 * while this class counts wins, tasks and chapters between them. Summary turns those counts into
 * lines once the game is closed.
 */
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>
/// A player who never pays: from a first launch through every level and room, by taps on what is on the screen and
/// the auto-player's moves. After each level they go home and buy whatever task the wallet allows.
/// </summary>
internal sealed class ScriptedPlayer(TestGameOptions options, int lastLevel, Action<string> print)
{
    /// <summary>
    /// One entry for each task bought, with the wins since the purchase before it. Three wins
    /// followed by two purchases in a row add 3 and then 0.
    /// </summary>
    private readonly List<int> winsPerTask = [];
    private readonly List<(int Chapter, int Level)> chaptersDone = [];
    private TestGame game = null!;
    private ThriftyPlayer player = null!;
    private int winsSinceTask;
    private int tasksDone;
    private string endOfLevels = "never reached";

    private static TableGame GameRow => TableManager.Instance.GetTableByID<TableGame>(0) ?? new();

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    /// <summary>Plays to the end; throws on a stuck screen, a negative wallet or a diagnostic.</summary>
    public IReadOnlyList<string> Run()
    {
        // The game is disposed at the end of this block, so Summary relies on the counters kept
        // here and in the player.
        using (game = TestGame.Start(options with { Content = ContentInstall.Nothing }))
        {
            DebugUtil.LogEnable = false;
            player = new ThriftyPlayer(game);
            game.PlayAsGuest().EnterFirstChapter();
            FollowHomeGuide();
            var tries = 1;
            // With lastLevel 20 and a higher levelMax, play stops once the wallet stands at level
            // 21. The end of levels is visited only when levelMax itself has been passed.
            while (Wallet.GetLevel() <= Math.Min(lastLevel, GameRow.levelMax))
            {
                var level = Wallet.GetLevel();
                bool won;
                try
                {
                    won = player.PlayLevel();
                }
                catch (DriverException failure) when (!failure.Message.StartsWith("Stuck"))
                {
                    // Other driver failures are turned into a stuck report that carries their
                    // message. Those that already begin with "Stuck" pass through the filter, so
                    // they are not wrapped twice.
                    throw player.Stuck($"playing: {failure.Message}");
                }
                print(
                    string.Format(
                        CultureInfo.CurrentCulture,
                        "{0,5} {1,-4} {2,5} {3,7} {4,7} {5,5} {6,5} {7,7}",
                        level,
                        won ? "won" : "lost",
                        tries,
                        Wallet.GetCoins(),
                        Wallet.GetCashs(),
                        Wallet.GetEnergys(),
                        tasksDone,
                        player.Room
                    )
                );
                // Changed only after the line is printed: two losses and a win show tries 1, 2 and
                // 3, and the next level starts at 1 again.
                tries = won ? 1 : tries + 1;
                if (won)
                    winsSinceTask++;
                BuyWhatCanBePaidFor();
            }
            if (Wallet.GetLevel() > GameRow.levelMax)
                SeeTheEndOfLevels();
        }
        return Summary();
    }

    /// <summary>The first room's guide, tapped where it points: the sofa, a style of it, and the way into level 1.</summary>
    private void FollowHomeGuide()
    {
        game.ReadDialogue().FollowGuide(9998).ReadDialogue().FollowGuide(9997);
        game.FollowGuide(9996, frame: 2).TapStyle(1).FollowGuide(9995).ReadDialogue();
        game.FollowGuide(9994).WaitFor("GameStartPanel");
        // The guide's task does not go through BuyTask, so it is counted here and has no entry in
        // winsPerTask.
        tasksDone++;
    }

    private void BuyWhatCanBePaidFor()
    {
        // Buys until BuyTask returns null, as one visit home can pay for several tasks.
        while (player.BuyTask() is { } bought)
        {
            var level = Wallet.GetLevel();
            tasksDone++;
            winsPerTask.Add(winsSinceTask);
            winsSinceTask = 0;
            print($"        bought task {bought.Task} of chapter {bought.Chapter} at level {level}");
            // The wallet holds the level to be played next, so a chapter finished at level 13 is
            // noted as finished after level 12.
            if (bought.FinishesChapter)
                chaptersDone.Add((bought.Chapter, level - 1));
        }
    }

    private void SeeTheEndOfLevels()
    {
        BuyWhatCanBePaidFor();
        game.Tap("BtnGotoMatch3").WaitFor("GameTobecontinuePanel");
        endOfLevels = $"level {Wallet.GetLevel()}: the to-be-continued panel, closed again";
        game.Tap("GameTobecontinuePanel/BaseBoard/CloseButton").WaitUntilGone("GameTobecontinuePanel");
    }

    private List<string> Summary()
    {
        var spread =
            winsPerTask.Count == 0
                ? "none bought"
                : $"mean {winsPerTask.Average():0.0}, min {winsPerTask.Min()}, max {winsPerTask.Max()}, over {winsPerTask.Count} tasks";
        // Reads the last finished chapter, so EveryRoomFinishedAt may be set only when
        // chaptersDone has an entry.
        var endOfChapters = player.EveryRoomFinishedAt is { } level
            ? $"level {level}: the chapter list, every room finished; back into room {chaptersDone[^1].Chapter}"
            : "never reached";
        return
        [
            $"wins per task bought: {spread}",
            .. chaptersDone.Select(done => $"chapter {done.Chapter} finished after level {done.Level}"),
            $"after the last level: {endOfLevels}",
            $"after the last chapter: {endOfChapters}",
            $"waits for a life: {player.LifeWaits}",
            $"popups dismissed: {string.Join(' ', player.Dismissed.Order().DefaultIfEmpty("none"))}",
        ];
    }
}
