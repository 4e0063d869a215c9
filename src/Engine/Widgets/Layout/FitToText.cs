namespace Larkspire.Engine;

/// <summary>Sizes its node to a label's text, plus the padding: the label's own node, or a box around it.</summary>
public sealed class FitToText : LayoutDriver
{
    /// <summary>The label to measure; by default the one on this node.</summary>
    public Label? Label { get; set; }

    /// <summary>The text is wrapped or shrunk rather than made wider than this.</summary>
    public float MaxWidth { get; set; } = 4000;

    /// <summary>The least size of the text's area.</summary>
    public Vector2 MinSize { get; set; }

    private protected override Vector2 Measure()
    {
        var preferred = (Label ?? Node.Get<Label>())?.PreferredSize ?? default;
        return Vector2.Max(MinSize, preferred with { X = Math.Min(preferred.X, MaxWidth) });
    }
}
