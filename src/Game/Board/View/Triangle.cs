namespace Larkspire.Board;

/// <summary>Three vertex numbers.</summary>
public readonly record struct Triangle(int a, int b, int c);
