namespace Larkspire.Engine;

/// <summary>A level bar that shows a value from 0 to 1. When interactable, the player can drag it.</summary>
public sealed class Slider : Control, IPressListener, IDragListener
{
    [Data]
    private float value;

    /// <summary>Raised with the new value, also when code sets it.</summary>
    public event Action<float>? Changed;

    /// <summary>The image whose fill amount shows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Is anchored at the value, across the width of its parent.</summary>
    public Node? Handle { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            this.value = float.IsNaN(value) ? 0 : MathX.Clamp01(value);
            Show();
            if (this.value != before)
                Changed?.Invoke(this.value);
        }
    }

    void IPressListener.OnPointerDown(PointerEvent pointer) => MoveTo(pointer);

    void IPressListener.OnPointerUp(PointerEvent pointer) { }

    void IDragListener.OnBeginDrag(PointerEvent pointer) { }

    void IDragListener.OnDrag(PointerEvent pointer) => MoveTo(pointer);

    void IDragListener.OnEndDrag(PointerEvent pointer) { }

    protected override void OnCreate() => Show();

    private void MoveTo(PointerEvent pointer)
    {
        var track = Handle?.Parent ?? Node;
        if (IsUsable)
            Value = MathX.InverseLerp(
                track.Rect.Bounds.X,
                track.Rect.Bounds.Max.X,
                track.ScreenToWidget(pointer.Position).X
            );
    }

    private void Show()
    {
        Fill?.FillAmount = value;
        Handle?.Rect.SetAnchor(new Vector2(value, 0.5f));
    }
}
