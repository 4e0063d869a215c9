using System.Globalization;

namespace Larkspire.Engine;

/// <summary>Render layers are names: a node is on one (<see cref="Node.Layer"/>), and a camera shows some.</summary>
public static class Layers
{
    public const string UI = "UI";

    /// <summary>The name of a layer that is known by number. One without a name of its own is named by its digits.</summary>
    public static string NameOf(int number) =>
        number switch
        {
            0 => Node.DefaultLayer,
            5 => UI,
            _ => number.ToString(CultureInfo.InvariantCulture),
        };

    /// <summary>The reverse of <see cref="NameOf"/>. A layer without a number counts as the default one.</summary>
    public static int NumberOf(string name) =>
        name == UI ? 5
        : int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number
        : 0;
}
