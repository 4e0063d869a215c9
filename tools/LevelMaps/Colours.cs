namespace Larkspire.LevelMaps;

/// <summary>The six colours, which maps write by their first letters.</summary>
public static class Colours
{
    public const string Letters = "RGBYPO";

    public static IReadOnlyList<string> Names { get; } = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];

    public static string? NameOf(string letter) => Names.FirstOrDefault(name => name[..1] == letter);

    public static int NumberOf(string name) => Letters.IndexOf(name[0]);
}
