namespace Larkspire.Level;

/// <summary>The states of a running level.</summary>
public enum PlayingMode
{
    /// <summary>No session is running.</summary>
    NA,

    /// <summary>Waiting for the player's tap.</summary>
    Wait,

    /// <summary>A tap or a booster has been resolved, and chips may fall.</summary>
    Matching,

    /// <summary>Never entered; only reported while a booster asks for it.</summary>
    Gravity,

    /// <summary>Destructions run out, and then the elements take their turn.</summary>
    Reaction,
    TargetChecking,

    /// <summary>Checks that a move exists, and shuffles if not.</summary>
    Shuffle,

    /// <summary>Checks that moves are left.</summary>
    ResourceChecking,
    Bonus,
    YouWin,
    YouLose,

    /// <summary>Runs the queued boosters.</summary>
    Booster,
}
