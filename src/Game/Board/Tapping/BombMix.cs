namespace Larkspire.Board;

/// <summary>A row of the mix table: two power-piece templates, and the template of what they make together.</summary>
public sealed record BombMix(IChip? firstBomb, IChip? secondBomb, IChipMix? mix);
