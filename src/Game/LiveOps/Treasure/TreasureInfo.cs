namespace Larkspire.LiveOps;

// PENDING: the treasure levels
public sealed class TreasureInfo
{
    public string? LastOpenTreasuretime => null;

    public int treasureLevelIndex { get; set; }

    public int treasureTaskCount => 0;
}
