namespace Larkspire.Board;

/// <summary>The kinds of board templates; each has a resource folder of its own.</summary>
public enum ContentType
{
    /// <summary>Chips, blocks, covers and cell modifiers.</summary>
    Feature,
    Bonus,
    TargetCounter,
    Mix,
    Goal,
    Booster,
    CollectionEffect,

    /// <summary>The cell, the board's frame and the rule.</summary>
    Main,
}
