using System.Globalization;

namespace Larkspire.StandIns;

/// <summary>The size of the screen in logical units, as the command lines write it: <c>750x1334</c>.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public const string Expected = "WIDTHxHEIGHT, each from 320 to 4096, such as 750x1334";

    public static ScreenSize Default => new(750, 1334);

    /// <summary>Null unless the text is as <see cref="Expected"/>.</summary>
    public static ScreenSize? Parse(string text) =>
        text.Split('x', 'X') is [var across, var down] && Side(across) is { } width && Side(down) is { } height
            ? new(width, height)
            : null;

    public override string ToString() => $"{Width}x{Height}";

    private static int? Side(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var side) && side is >= 320 and <= 4096 ? side : null;
}
