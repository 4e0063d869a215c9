namespace Larkspire.Driver;

/// <summary>Auto-plays a whole level in a game of its own, and fails on anything that a player must never meet.</summary>
public static class Playtest
{
    /// <summary>A power piece may let go of its cells a moment after the last of them has been refilled.</summary>
    private const double LockGrace = 1;

    /// <summary>Plays until the level is lost, or its win has been paid; without the bonus, only until it is decided.</summary>
    /// <exception cref="DriverException">The level hung, left a cell locked or reported an error.</exception>
    public static LevelResult Play(Func<TestGame, TestGame> load, TestGameOptions options, bool withBonus = true)
    {
        using var game = TestGame.Empty(options);
        DebugUtil.LogEnable = false;
        var result = load(game).AutoPlay();
        if (!withBonus)
            return result;
        if (!game.Settle().TryWaitUntil(() => !Slot.all.Values.Any(Slot.IsOccupied), LockGrace))
            throw new DriverException(
                $"Cells are left locked: {string.Join(' ', Slot.all.Values.Where(Slot.IsOccupied).Select(slot => slot.position))}."
            );
        if (result.Won)
            game.WaitForWin();
        return result;
    }
}
