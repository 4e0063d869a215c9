namespace Larkspire.Core;

/// <summary>Orders texts longest first, and null last.</summary>
public sealed class StringLengthComparer : IComparer<string?>
{
    public int Compare(string? x, string? y) =>
        x is null ? 1
        : y is null ? -1
        : y.Length.CompareTo(x.Length);
}
