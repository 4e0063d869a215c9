namespace Larkspire.Engine;

/// <summary>The kinds of component that a widget's look is made of.</summary>
internal enum WidgetPart : byte
{
    None,
    Filter,
    Kept,
    Mask,
    Graphic,
    Shade,
}
