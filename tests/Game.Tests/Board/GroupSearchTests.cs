/*
 * Plays real levels and, after every frame with active slots, compares two ways of finding groups:
 * the general BoardSearch.Partition with the tap matcher, and the specialised PlainGroups. They
 * must agree on the groups, their order and the order of slots within them, since both are turned
 * into lists of text.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class GroupSearchTests
{
    /// <summary>Levels with frozen, caged, locked and universal pieces among the plain chips.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(26)]
    [InlineData(128)]
    [InlineData(141)]
    [InlineData(147)]
    [InlineData(177)]
    public void The_hints_find_the_groups_that_taps_would_clear_in_every_frame_of_play(int level)
    {
        using var game = TestGame.OnLevel(level, new() { Seed = level });
        var compared = 0;
        game.Stepped += () =>
        {
            if (Slot.allActive.Count == 0)
                return;
            compared++;
            Assert.Equal(
                Describe(
                    BoardSearch.Partition(slot => slot.GetCurrentContent() is SimpleChip, MatchClickRule.Matcher, 2)
                ),
                Describe(BoardSearch.PlainGroups(smallest: 2))
            );
        };
        for (var move = 0; move < 6 && game.AutoMove() != null; move++) { }
        // Guards against an empty pass, because the handler skips frames without active slots and
        // the moves may run out early.
        Assert.True(compared > 100, $"only {compared} frames compared");

        static List<string> Describe(List<List<Slot>> groups) =>
            groups.ConvertAll(group => string.Join(' ', group.Select(slot => slot.position)));
    }
}
