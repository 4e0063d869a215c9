namespace Quintaro.GameCore;

/// <summary>Two whole bounds, both included.</summary>
public readonly record struct IntRange(int min, int max);
