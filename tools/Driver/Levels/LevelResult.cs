namespace Larkspire.Driver;

/// <summary>How an auto-played level ended.</summary>
/// <param name="Won">Whether the goals were met.</param>
/// <param name="MovesLeft">The moves that were left then, before any bonus.</param>
/// <param name="WasDeadBoard">Whether it was lost to a board that no shuffle could revive.</param>
/// <param name="Taps">The cells tapped; with the same seed they replay the level.</param>
public sealed record LevelResult(bool Won, int MovesLeft, bool WasDeadBoard, IReadOnlyList<int2> Taps);
