using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>How laid-out letters are painted. The outline's width and the drop are shares of the text size.</summary>
internal readonly record struct TextInk(SKColor Fill, SKColor Outline, float OutlineWidth, float Drop, float ArcRadius);
