using System.Globalization;

namespace Larkspire.UI;

/// <summary>Fills and wires the widgets below a window or an item. A missing path throws with its name.</summary>
public static class WidgetShortcuts
{
    /// <summary>Makes <paramref name="action"/> all that a button does, so wiring it again never doubles it.</summary>
    public static Button OnClick(this Node root, string path, Action action)
    {
        var button = root.Child<Button>(path);
        button.SetListener(action);
        return button;
    }

    /// <summary>Shows a text, or a key with its "%s" filled, in the label at a path or the first one below it.</summary>
    public static Label SetText(this Node root, string path, string? text, params object[] values)
    {
        var label = LabelAt(root, path);
        label.Value = values.Length == 0 ? Texts.Get(text) : Texts.Format(text ?? "", values);
        return label;
    }

    /// <summary>Shows a number with group separators, as in "2,450".</summary>
    public static Label SetNumber(this Node root, string path, long number) => root.SetText(path, Grouped(number));

    /// <summary>Runs a label from one number to another, ending any count that it was still making.</summary>
    public static Tween CountUp(this Label label, int from, int to, float seconds, string format = "N0")
    {
        void Show(int number) => label.Value = number.ToString(format, CultureInfo.InvariantCulture);

        Tween.KillAll(label);
        Show(from);
        return Tween.Count(label, from, to, seconds, Show);
    }

    /// <summary>Shows a sprite; without one the image is switched off rather than left as a blank square.</summary>
    public static Image SetSprite(this Node root, string path, Sprite? sprite)
    {
        var image = root.Child<Image>(path);
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
        return image;
    }

    /// <summary>Trims every label of a tree, inactive ones too, and turns keys into the player's language.</summary>
    public static Node Localize(this Node root)
    {
        foreach (var label in root.AllInChildren<Label>(includeInactive: true))
            label.Value = Texts.Get(label.Value.Trim());
        return root;
    }

    private static string Grouped(long number) => number.ToString("N0", CultureInfo.InvariantCulture);

    private static Label LabelAt(Node root, string path)
    {
        var node = root.Child(path);
        return node.GetInChildren<Label>(includeInactive: true) ?? node.Require<Label>();
    }
}
