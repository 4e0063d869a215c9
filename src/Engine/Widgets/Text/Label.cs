using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Text in a rectangle. By default it wraps, and shrinks a little when that is not enough.</summary>
public sealed class Label : Graphic
{
    /// <summary>Outlined letters are set a little apart, so that their outlines do not swallow each other.</summary>
    private const float OutlinedTracking = 0.03f;

    private readonly TextLayout layout = new();
    private TextPicture? picture;
    private (long Frame, float Density) lastDraw = (-2, 0);

    /// <summary>The text, in which <c>&lt;color=#rrggbb&gt;</c> and <c>&lt;/color&gt;</c> change the colour.</summary>
    public string Value { get; set; } = "";

    public float Size { get; set; } = 28;

    public FontWeight Weight { get; set; } = FontWeight.ExtraBold;

    public Alignment Align { get; set; } = Alignment.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>The share of <see cref="Size"/> down to which the text shrinks to fit; 1 keeps its size.</summary>
    public float ShrinkTo { get; set; } = 0.6f;

    /// <summary>Says that the text is meant to run past its rectangle, at full size.</summary>
    public bool Overflows { get; set; }

    /// <summary>The distance between lines, as a share of the size.</summary>
    public float LineSpacing { get; set; } = 1.3f;

    /// <summary>Off, colour tags are shown as written, as they must be in what a player has typed.</summary>
    public bool Markup { get; set; } = true;

    /// <summary>The colour of the outline and of the copy below it; clear for neither.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The width of the outline's stroke, as a share of the size.</summary>
    public float OutlineWidth { get; set; } = 0.17f;

    /// <summary>How much lower the dark copy lies, as a share of the size.</summary>
    public float Drop { get; set; } = 0.07f;

    /// <summary>Bends the text over a circle of this radius, as on a ribbon; 0 for straight.</summary>
    public float ArcRadius { get; set; }

    /// <summary>At full size: the width without wrapping, and the height when wrapped to the present width.</summary>
    public Vector2 PreferredSize => Layout.Preferred;

    /// <summary>The size after shrinking.</summary>
    public float FittedSize => Layout.Size;

    /// <summary>Whether the text runs past its rectangle without being meant to.</summary>
    public bool IsClipped => !Overflows && !Layout.Fits;

    internal TextLayout Layout
    {
        get
        {
            var (least, tracking) = (Overflows ? Size : Size * ShrinkTo, Outline.A > 0 ? OutlinedTracking : 0);
            layout.Update(new(Value, Markup, Weight, Size, least, tracking, LineSpacing, Wrap, Node.Rect.Size, Align));
            return layout;
        }
    }

    internal override SKRect? Ink
    {
        get
        {
            var area = Node.Rect.Bounds.ToSkia();
            if (picture is null)
                return Overflows ? null : SKRect.Inflate(area, 2 * Size, 2 * Size);
            var bounds = picture.Bounds;
            bounds.Offset(area.Left, area.Top);
            return bounds;
        }
    }

    internal override bool AddLook(DrawnLook look, Gpu gpu)
    {
        look.Add(Value);
        look.Add(Color);
        look.Add(Size);
        look.Add((int)Weight);
        look.Add((int)Align);
        look.Add(Wrap);
        look.Add(ShrinkTo);
        look.Add(Overflows);
        look.Add(LineSpacing);
        look.Add(Markup);
        look.Add(Outline);
        look.Add(OutlineWidth);
        look.Add(Drop);
        look.Add(ArcRadius);
        return true;
    }

    internal override void Draw(in WidgetPen pen)
    {
        var area = Node.Rect.Bounds.ToSkia();
        pen.MoveTo(Node);
        if (Value.Length == 0 || Color.A <= 0)
            return;
        if (!Overflows && pen.Canvas.QuickReject(SKRect.Inflate(area, 2 * Size, 2 * Size)))
            return;

        pen.Canvas.Translate(area.Left, area.Top);
        var matrix = pen.Canvas.TotalMatrix;
        var density = new Vector2(matrix.ScaleX, matrix.SkewY).Length();
        var shown = PictureFor(density, pen.Painter.Viewport.Height / pen.Painter.Camera.ScreenRect.Height);

        // A picture that lies exactly on the pixel grid stays as sharp as it was painted.
        if (IsNear(shown.Density, density) && matrix.SkewY == 0)
            pen.Canvas.SetMatrix(
                matrix with
                {
                    TransX = MathF.Round(matrix.TransX),
                    TransY = MathF.Round(matrix.TransY),
                }
            );
        pen.Canvas.DrawImage(
            shown.Image,
            shown.Bounds,
            new SKSamplingOptions(SKFilterMode.Linear),
            pen.Owner.Paint(Color.A * pen.Alpha)
        );
    }

    protected override void OnDisable()
    {
        picture?.Dispose();
        picture = null;
    }

    /// <summary>While the label grows or shrinks its picture is only scaled; it is painted anew once it rests.</summary>
    private TextPicture PictureFor(float density, float screenDensity)
    {
        var rests = lastDraw.Frame != Time.Frame - 1 || lastDraw.Density == density;
        lastDraw = (Time.Frame, density);

        var text = Layout;
        var ink = new TextInk(Color.WithAlpha(1).ToSkia(), Outline.ToSkia(), OutlineWidth, Drop, ArcRadius);
        var wanted = rests && density > screenDensity / 2 ? density : Math.Max(density, screenDensity);
        if (picture is null || !picture.Shows(text, ink) || (rests && !IsNear(picture.Density, wanted)))
        {
            picture?.Dispose();
            picture = new TextPicture(text, ink, wanted);
        }
        return picture;
    }

    private static bool IsNear(float a, float b) => MathF.Abs(a - b) < 0.001f;
}
