namespace Larkspire.Engine;

/// <summary>
/// Moves <see cref="Content"/> within its parent, which is the viewport and usually has a <see cref="RectMask"/>. The
/// content follows a drag, coasts after it, and springs back from beyond its ends.
/// </summary>
public class ScrollView : Control, IDragListener, IWheelListener
{
    /// <summary>The share of its speed that coasting content still has after a second.</summary>
    private const float SpeedKept = 0.1f;
    private const float RestSpeed = 8;
    private const float SpringRate = 14;
    private const float OverdragShare = 0.35f;
    private const float SpeedSmoothing = 20;

    private Vector2 grip;
    private Vector2 lastPosition;

    /// <summary>Raised after each frame in which the content has moved.</summary>
    public event Action? Scrolled;

    public Node? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Off, the content stops dead at its ends.</summary>
    public bool Elastic { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>How far one notch of the wheel scrolls.</summary>
    public float WheelStep { get; set; } = 110;

    /// <summary>A scroll bar's thumb: stretched over the share of its parent that is in view, hidden when all is.</summary>
    public Node? Thumb { get; set; }

    [NotData]
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The content's anchored position.</summary>
    public Vector2 Position
    {
        get => Content?.Rect.AnchoredPosition ?? default;
        set => Content?.Rect.AnchoredPosition = value;
    }

    /// <summary>How far the view has scrolled: 0 at the content's left or top, 1 at its right or bottom.</summary>
    public Vector2 Progress
    {
        get
        {
            var (start, end) = Ends;
            return new(MathX.InverseLerp(start.X, end.X, Position.X), MathX.InverseLerp(start.Y, end.Y, Position.Y));
        }
        set
        {
            var (start, end) = Ends;
            Velocity = default;
            Position += (Vector2.Lerp(start, end, value) - Position) * Axes;
        }
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Node Viewport => Content?.Parent ?? Node;

    /// <summary>The content's positions when scrolled to either end. Content that is too short stays at its start.</summary>
    private (Vector2 Start, Vector2 End) Ends
    {
        get
        {
            if (Content is null)
                return default;
            var (view, own, scale) = (Viewport.Rect.Bounds, Content.Rect.Bounds, Content.LocalScale.XY());
            var topLeft = Content.LocalPosition.XY() + new Vector2(own.X, own.Max.Y) * scale;
            var start = Position + new Vector2(view.X, view.Max.Y) - topLeft;
            return (start, start + Vector2.Max(own.Size * scale - view.Size, default) * new Vector2(-1, 1));
        }
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = IsUsable;
        grip = Position - Viewport.ScreenToWidget(pointer.PressPosition);
        Velocity = default;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;
        var wanted = Position + (grip + Viewport.ScreenToWidget(pointer.Position) - Position) * Axes;
        Position = wanted - Excess(wanted) * (Elastic ? 1 - OverdragShare : 1);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnWheel(float notches)
    {
        if (!IsUsable)
            return;
        var wanted = Position + notches * WheelStep * (Vertical ? -Vector2.UnitY : Vector2.UnitX);
        Velocity = default;
        Position = wanted - Excess(wanted);
    }

    protected override void OnEnable() => lastPosition = Position;

    protected override void OnDisable() => (IsDragging, Velocity) = (false, default);

    protected override void OnLateFrame()
    {
        var seconds = Time.UnscaledDelta;
        if (!IsDragging)
            Settle(seconds);
        else if (Inertia && seconds > 0)
            Velocity = Vector2.Lerp(
                Velocity,
                (Position - lastPosition) / seconds,
                MathX.Clamp01(seconds * SpeedSmoothing)
            );

        ShowThumb();
        if (Position != lastPosition)
            Scrolled?.Invoke();
        lastPosition = Position;
    }

    /// <summary>Moves the content in a frame in which nobody holds it.</summary>
    protected virtual void Settle(float seconds)
    {
        Position += Velocity * seconds;
        var excess = Excess(Position);
        var spring = Elastic && excess.Length() > 0.1f ? MathF.Exp(-SpringRate * seconds) : 0;
        Position -= excess * (1 - spring);
        Velocity *= excess == default ? MathF.Pow(SpeedKept, seconds) : spring * spring;
        if (Velocity.Length() < RestSpeed)
            Velocity = default;
    }

    /// <summary>How far beyond the ends a position lies.</summary>
    private Vector2 Excess(Vector2 position)
    {
        var (start, end) = Ends;
        var excess = (position - Vector2.Clamp(position, Vector2.Min(start, end), Vector2.Max(start, end))) * Axes;
        return excess.Length() < 0.001f ? default : excess;
    }

    private void ShowThumb()
    {
        if (Thumb is null || Content is null)
            return;
        var share = Vector2.Min(Viewport.Rect.Size / Vector2.Max(Content.Rect.Size, Vector2.One), Vector2.One);
        var before = Progress * (Vector2.One - share);
        Thumb.Active = (Vertical ? share.Y : share.X) < 1;
        Thumb.Rect.AnchorMin = Vertical ? new(0, 1 - before.Y - share.Y) : new(before.X, 0);
        Thumb.Rect.AnchorMax = Vertical ? new(1, 1 - before.Y) : new(before.X + share.X, 1);
    }
}
