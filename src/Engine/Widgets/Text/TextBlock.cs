namespace Larkspire.Engine;

/// <summary>Everything that decides where the letters of a text go.</summary>
internal readonly record struct TextBlock(
    string Text,
    bool Markup,
    FontWeight Weight,
    float Size,
    float MinSize,
    float Tracking,
    float LineSpacing,
    bool Wrap,
    Vector2 Area,
    Alignment Align
);
