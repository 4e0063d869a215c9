using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>A square of a unit that notes the pixels that each drawing of it is clipped to.</summary>
internal sealed class ClipNotingRenderer : Renderer
{
    public List<SKRectI> Clips { get; } = [];

    public Action<SKRectI>? Drawn { get; set; }

    public override Rect? LocalBounds => new Rect(-0.5f, -0.5f, 1, 1);

    public override void Draw(Painter painter)
    {
        Clips.Add(painter.Canvas.DeviceClipBounds);
        Drawn?.Invoke(painter.Canvas.DeviceClipBounds);
        painter.SetTransform(Node.WorldMatrix);
        painter.DrawRect(LocalBounds!.Value, new Color(0, 0, 1));
    }

    internal override bool AddLook(DrawnLook look, in Painter painter)
    {
        look.Add(painter.PixelMatrixOf(Node.WorldMatrix));
        return true;
    }
}
