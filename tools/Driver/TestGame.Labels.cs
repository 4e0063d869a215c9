using System.Text.RegularExpressions;

namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>What is wrong with the active labels: text that does not fit, a raw key, an unfilled placeholder.</summary>
    public IReadOnlyList<string> LabelFaults()
    {
        Runtime.MakeCurrent();
        return
        [
            .. from root in Scenes.Roots
            from label in root.AllInChildren<Label>()
            where label.IsRunning
            let fault = FaultOf(label)
            where fault is not null
            select $"{label.Node.Path} {fault}: \"{label.Value}\"",
        ];
    }

    private static string? FaultOf(Label label) =>
        label.Markup && RawText().IsMatch(label.Value) ? "shows a raw key or placeholder"
        : label.IsClipped ? $"does not fit {label.Node.Rect.Size}"
        : null;

    [GeneratedRegex(@"&key|\bUI_[A-Za-z]|%s|\{\d\}")]
    private static partial Regex RawText();
}
