using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Text in a rectangle. By default it wraps, and shrinks a little when that is not enough.</summary>
public sealed class Label : Graphic
{
    /// <summary>Outlined letters are set a little apart, so that their outlines do not swallow each other.</summary>
    private const float OutlinedTracking = 0.03f;

    /// <summary>
    /// Marks in a <see cref="Value"/> where a long run without spaces, such as an address, may wrap: it takes no room
    /// and shows nothing.
    /// </summary>
    public const char WrapHint = '\u200B';

    private readonly TextLayout layout = new();
    private TextPicture? picture;
    private (long Frame, float Density) lastDraw = (-2, 0);

    // Whether the label rests in the frame of lastDraw: decided by the first drawing or look of it in that frame.
    private bool rests;

    // Whether the last look of the screen to look at the label took note of its frame.
    private bool notedByLook;

    /// <summary>The text, in which <c>&lt;color=#rrggbb&gt;</c> and <c>&lt;/color&gt;</c> change the colour.</summary>
    public string Value
    {
        get;
        set => SetLook(ref field, value);
    } = "";

    public float Size
    {
        get;
        set => SetLook(ref field, value);
    } = 28;

    public FontWeight Weight
    {
        get;
        set => SetLook(ref field, value);
    } = FontWeight.ExtraBold;

    public Alignment Align
    {
        get;
        set => SetLook(ref field, value);
    } = Alignment.Center;

    public bool Wrap
    {
        get;
        set => SetLook(ref field, value);
    } = true;

    /// <summary>The share of <see cref="Size"/> down to which the text shrinks to fit; 1 keeps its size.</summary>
    public float ShrinkTo
    {
        get;
        set => SetLook(ref field, value);
    } = 0.6f;

    /// <summary>Says that the text is meant to run past its rectangle, at full size.</summary>
    public bool Overflows
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>The distance between lines, as a share of the size.</summary>
    public float LineSpacing
    {
        get;
        set => SetLook(ref field, value);
    } = 1.3f;

    /// <summary>Off, colour tags are shown as written, as they must be in what a player has typed.</summary>
    public bool Markup
    {
        get;
        set => SetLook(ref field, value);
    } = true;

    /// <summary>The colour of the outline and of the copy below it; clear for neither.</summary>
    public Color Outline
    {
        get;
        set => SetLook(ref field, value);
    } = Color.Clear;

    /// <summary>The width of the outline's stroke, as a share of the size.</summary>
    public float OutlineWidth
    {
        get;
        set => SetLook(ref field, value);
    } = 0.17f;

    /// <summary>How much lower the dark copy lies, as a share of the size.</summary>
    public float Drop
    {
        get;
        set => SetLook(ref field, value);
    } = 0.07f;

    /// <summary>Bends the text over a circle of this radius, as on a ribbon; 0 for straight.</summary>
    public float ArcRadius
    {
        get;
        set => SetLook(ref field, value);
    }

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

    // A label that has just moved is painted anew once it rests, which its look does not show: it holds still only as
    // it rests, or in a frame that has not looked at it.
    internal override bool HoldsLook => lastDraw.Frame != Time.Frame || rests;

    /// <summary>
    /// Takes note of a frame in which the look of the label is told from the frame before, as <see cref="NoteFrame"/>
    /// would: where that frame noted it, it still rests at the same density.
    /// </summary>
    internal void NoteStill()
    {
        if (notedByLook)
            RestsAt(lastDraw.Density);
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

    /// <summary>
    /// Takes note of the frame as drawing the label would, without drawing it, so that a frame that is not drawn still
    /// counts; true when drawing it now would paint its picture anew, which its look does not show.
    /// </summary>
    /// <param name="matrix">The pixel matrix of the label's node under the pen, at which drawing it places it.</param>
    /// <remarks>
    /// Every label on the screen is asked so in every frame, so nothing is asked of the canvas: the look is taken
    /// clipped to the view, and what drawing would find there is found from the matrix, as the canvas finds it.
    /// </remarks>
    internal bool NoteFrame(in WidgetPen pen, in SKMatrix matrix)
    {
        notedByLook = false;
        if (Value.Length == 0 || Color.A <= 0)
            return false;
        var area = Node.Rect.Bounds.ToSkia();
        if (!Overflows && Outside(pen.Painter.Viewport, matrix, SKRect.Inflate(area, 2 * Size, 2 * Size)))
            return false;
        notedByLook = true;
        // Moving to the top left corner changes neither the scale nor the skew.
        var density = new Vector2(matrix.ScaleX, matrix.SkewY).Length();
        var screenDensity = pen.Painter.Viewport.Height / pen.Painter.Camera.ScreenRect.Height;
        var wanted = Wanted(RestsAt(density), density, screenDensity);
        return picture is null
            || !picture.Shows(Layout, Inking())
            || (RestsAt(density) && !IsNear(picture.Density, wanted));
    }

    /// <summary>
    /// Whether a canvas clipped to some pixels would reject a rectangle drawn at a matrix without drawing it: as it
    /// does, where the rectangle's bounds on the canvas miss those pixels, widened by one for smoothed edges.
    /// </summary>
    internal static bool Outside(SKRectI clip, in SKMatrix matrix, SKRect rect)
    {
        var drawn = matrix.MapRect(rect);
        if (!float.IsFinite(drawn.Left + drawn.Top + drawn.Right + drawn.Bottom))
            return true;
        var (left, top) = (MathF.Max(drawn.Left, clip.Left - 1f), MathF.Max(drawn.Top, clip.Top - 1f));
        var (right, bottom) = (MathF.Min(drawn.Right, clip.Right + 1f), MathF.Min(drawn.Bottom, clip.Bottom + 1f));
        return !(left < right && top < bottom);
    }

    internal override void Draw(in WidgetPen pen)
    {
        if (Placed(pen) is not { } density)
            return;
        var matrix = pen.Canvas.TotalMatrix;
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

    /// <summary>
    /// Moves the canvas to the label's top left corner as drawing it does, and gives the density of its pixels; null
    /// when nothing of it would be drawn.
    /// </summary>
    private float? Placed(in WidgetPen pen)
    {
        var area = Node.Rect.Bounds.ToSkia();
        pen.MoveTo(Node);
        if (Value.Length == 0 || Color.A <= 0)
            return null;
        if (!Overflows && pen.Canvas.QuickReject(SKRect.Inflate(area, 2 * Size, 2 * Size)))
            return null;

        pen.Canvas.Translate(area.Left, area.Top);
        var matrix = pen.Canvas.TotalMatrix;
        return new Vector2(matrix.ScaleX, matrix.SkewY).Length();
    }

    /// <summary>While the label grows or shrinks its picture is only scaled; it is painted anew once it rests.</summary>
    private TextPicture PictureFor(float density, float screenDensity)
    {
        var rests = RestsAt(density);
        var (text, ink) = (Layout, Inking());
        var wanted = Wanted(rests, density, screenDensity);
        if (picture is null || !picture.Shows(text, ink) || (rests && !IsNear(picture.Density, wanted)))
        {
            picture?.Dispose();
            picture = new TextPicture(text, ink, wanted);
        }
        return picture;
    }

    /// <summary>
    /// Whether the label rests in this frame: it was drawn at the same density in the frame before, or not at all.
    /// Decided once a frame, so that every drawing of a frame, and a frame that is not drawn, agree.
    /// </summary>
    private bool RestsAt(float density)
    {
        if (lastDraw.Frame != Time.Frame)
        {
            rests = lastDraw.Frame != Time.Frame - 1 || lastDraw.Density == density;
            lastDraw = (Time.Frame, density);
        }
        return rests;
    }

    private static float Wanted(bool rests, float density, float screenDensity) =>
        rests && density > screenDensity / 2 ? density : Math.Max(density, screenDensity);

    private TextInk Inking() => new(Color.WithAlpha(1).ToSkia(), Outline.ToSkia(), OutlineWidth, Drop, ArcRadius);

    private static bool IsNear(float a, float b) => MathF.Abs(a - b) < 0.001f;
}
