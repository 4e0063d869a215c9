using System.Collections.Immutable;

namespace Larkspire.Engine;

/// <summary>The bands of a camera's drawing order, back to front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    public static ImmutableArray<string> Names { get; } = ["Background", Default, "Chips", "Effects", "UI", "Top"];

    /// <summary>The place of a layer in <see cref="Names"/>.</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    public static int RankOf(string name) =>
        Names.IndexOf(name) is >= 0 and var rank
            ? rank
            : throw new ArgumentException($"There is no sorting layer \"{name}\".");
}
