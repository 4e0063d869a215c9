using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Masks with the shape of the image on its node. The pointer goes by the rectangle.</summary>
public sealed class ImageMask : Mask
{
    /// <summary>Also draws the image itself, behind the children.</summary>
    public bool ShowsImage
    {
        get;
        set => SetLook(ref field, value);
    }

    internal override void Begin(in WidgetPen pen)
    {
        pen.Canvas.Save();
        pen.MoveTo(Node);
        if (!Inverted)
            pen.Canvas.ClipRect(Node.Rect.Bounds.ToSkia());
        pen.Canvas.SaveLayer(pen.Owner.Paint());
    }

    internal override bool HoldsLook => Node.Get<Graphic>() is not { } graphic || graphic.HoldsLook;

    internal override bool AddLook(DrawnLook look, Gpu gpu)
    {
        look.Add(Inverted);
        look.Add(ShowsImage);
        var graphic = Node.Get<Graphic>();
        look.Add(graphic);
        return graphic is null || graphic.AddLook(look, gpu);
    }

    internal override void End(in WidgetPen pen)
    {
        pen.Canvas.SaveLayer(pen.Owner.Paint(mode: Inverted ? SKBlendMode.DstOut : SKBlendMode.DstIn));
        Node.Get<Graphic>()?.Draw(pen with { Alpha = 1 });
    }
}
