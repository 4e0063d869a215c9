/*
 * Checks how the driver furnishes chapters in a save, reading the outcome back through the profile
 * summary and the stored chapter state. Each test starts a game in a room first, because the
 * helper works on the running game's data.
 */
using Larkspire.Driver;
using Larkspire.LiveOps;

namespace Larkspire.Game.Tests;

public sealed class SavesTests
{
    [Fact]
    public void A_furnished_chapter_counts_once_among_the_finished_ones_that_the_choice_of_saves_shows()
    {
        using var game = TestGame.InRoom();
        Saves.Furnish(1001, counted: true);
        Saves.Furnish(1001, counted: true);
        // The repeated call for 1001 adds nothing, and 1002 still lacks two tasks, so the count
        // stays at 1 until 1002 is furnished completely.
        Saves.Furnish(1002, leaving: 2, counted: true);
        Assert.Equal(1, ProfileSummary.OfThisDevice().FinishedChapters);

        Saves.Furnish(1002, counted: true);
        Assert.Equal(2, ProfileSummary.OfThisDevice().FinishedChapters);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9999)] // the row that closes the chain, which the list must never finish
    public void A_chapter_without_tasks_is_refused_and_left_as_it_was(int chapter)
    {
        using var game = TestGame.InRoom();
        // Taken before the refused call, to show that the exception comes before anything is
        // changed.
        var state = LocalDataBaseMamager.Instance.GetMainTaskState(chapter);

        var failure = Assert.Throws<DriverException>(() => Saves.Furnish(chapter));

        Assert.StartsWith($"Chapter {chapter} has no tasks to buy; those that have are 1001, 1002,", failure.Message);
        Assert.Equal(state, LocalDataBaseMamager.Instance.GetMainTaskState(chapter));
        Assert.Equal(0, ProfileSummary.OfThisDevice().FinishedChapters);
    }
}
