/*
 * Checks small helpers the board relies on: reading coordinates, seeded random numbers, shuffling
 * and deep copies.
 */
namespace Larkspire.Game.Tests;

public sealed class KitTests
{
    [Fact]
    public void Coordinates_are_read_from_anywhere_in_a_text()
    {
        Assert.Equal(new int2(10, -3), int2.Parse("\"(10,-3)\""));
        // One step back from Right is the diagonal down and right, and the text of a coordinate
        // can be parsed again.
        Assert.Equal(int2.downRight, int2.Parse((int2.zero + Side.Right.RotateSide(-1)).ToString()));
        Assert.Contains("\"10,-3\"", Assert.Throws<FormatException>(() => int2.Parse("10,-3")).Message);
    }

    [Fact]
    public void The_keyed_generator_repeats_and_only_unkeyed_draws_advance_it()
    {
        var random = new URandom(0);
        Assert.Equal(random.Value("key"), random.Value("key"));
        // The two keyed draws above must not have moved the sequence, so this is still the first
        // number of seed 0.
        Assert.Equal(0.3983, random.Value(), 4);
        Assert.Equal(0.3712, random.Value(), 4);
        Assert.Equal(-129736, random.last);
        Assert.Equal(3, new URandom(0).Range(1, 6));
    }

    [Fact]
    public void A_shuffle_moves_every_element()
    {
        var shuffled = Enumerable.Range(0, 20).Unsort(new URandom(7));
        Assert.Equal(Enumerable.Range(0, 20), shuffled.Order());
        // Values equal their old indexes here, so a match would be an element left in place.
        Assert.DoesNotContain(shuffled.Index(), entry => entry.Index == entry.Item);
    }

    [Fact]
    public void A_deep_clone_shares_nothing()
    {
        List<FloatRange> ranges = [new() { min = 1, max = 2 }];
        var copy = Assert.Single(GridUtils.DeepClone(ranges) ?? []);
        Assert.NotSame(ranges[0], copy);
        Assert.Equal(2, copy.max);
    }
}
