namespace Larkspire.Engine;

/// <summary>The letters from <paramref name="Start"/> up to <paramref name="End"/>, and their width at size 1.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
