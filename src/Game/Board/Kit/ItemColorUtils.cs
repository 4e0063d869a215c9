using System.Collections.Immutable;

namespace Larkspire.Board;

public static class ItemColorUtils
{
    public static readonly ImmutableArray<ItemColor> allColors = [.. Enum.GetValues<ItemColor>()];

    /// <summary>The six real colours. A level with fewer plays with the first ones.</summary>
    public static readonly ImmutableArray<ItemColor> physiscalColors = [.. allColors.Where(IsPhysicalColor)];

    public static bool IsPhysicalColor(this ItemColor color) => color < ItemColor.Unknown;

    public static bool IsUnknown(this ItemColor color) => color == ItemColor.Unknown;

    public static bool IsUniversalColor(this ItemColor color) => color == ItemColor.Universal;

    /// <summary>A real colour, or one that is still to be chosen.</summary>
    public static bool IsColored(this ItemColor color) => color.IsPhysicalColor() || color.IsUnknown();

    public static bool IsMatchableColor(this ItemColor color) => color.IsPhysicalColor() || color.IsUniversalColor();

    public static bool IsMatchWith(this ItemColor a, ItemColor b) =>
        a.IsMatchableColor() && b.IsMatchableColor() && (a == b || a.IsUniversalColor() || b.IsUniversalColor());

    /// <summary>The colour as it is spelt in the names of icons: "red".</summary>
    public static string LowerCaseName(this ItemColor color) => color.ToString().ToLowerInvariant();
}
