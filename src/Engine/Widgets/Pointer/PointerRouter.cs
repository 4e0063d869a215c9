namespace Larkspire.Engine;

/// <summary>Turns the first touch and the wheel into calls on the listeners of the widget under them.</summary>
internal sealed class PointerRouter
{
    /// <summary>How far a press may wander, in screen units, and still be a tap.</summary>
    private const float DragThreshold = 12;

    private PointerEvent? press;
    private Node? pressed;
    private Node? clickable;
    private Node? draggable;
    private bool dragging;

    public PointerRouter()
    {
        // The feed has to join the frame first, or every touch would be read a frame late.
        Runtime.Current.System<InputFeed>();
        Runtime.Current.On(FramePhase.Input, Route);
    }

    private void Route()
    {
        if (Input.Wheel.Y != 0)
            TurnWheel(Input.Wheel.Y);
        if (Input.Touches is not [var touch, ..])
            return;

        if (touch.Phase == TouchPhase.Began)
            Begin(touch.Position);
        else if (press is { } start)
            Follow(start with { Position = touch.Position }, touch);
    }

    private static void TurnWheel(float notches) =>
        Send<IWheelListener, float>(
            Pointer.NearestWith<IWheelListener>(Pointer.WidgetAt(Input.PointerPosition)),
            notches,
            (to, turn) => to.OnWheel(turn)
        );

    private void Begin(Vector2 position)
    {
        (press, dragging) = (null, false);
        if (Pointer.WidgetAt(position) is not { } target)
            return;

        var pointer = new PointerEvent(target, position, position);
        press = pointer;
        pressed = Pointer.NearestWith<IPressListener>(target);
        clickable = Pointer.NearestWith<IClickListener>(target);
        draggable = Pointer.NearestWith<IDragListener>(target);
        Send<IPressListener, PointerEvent>(pressed, pointer, (to, at) => to.OnPointerDown(at));
    }

    private void Follow(PointerEvent pointer, Touch touch)
    {
        if (
            !dragging
            && draggable is not null
            && Vector2.Distance(pointer.Position, pointer.PressPosition) > DragThreshold
        )
            BeginDrag(pointer);
        if (dragging && touch.Delta != Vector2.Zero)
            Send<IDragListener, PointerEvent>(draggable, pointer, (to, at) => to.OnDrag(at));
        if (touch.IsOver)
            End(pointer, isTap: touch.Phase == TouchPhase.Ended && !dragging);
    }

    private void BeginDrag(PointerEvent pointer)
    {
        dragging = true;
        if (pressed != draggable)
            Release(pointer);
        Send<IDragListener, PointerEvent>(draggable, pointer, (to, at) => to.OnBeginDrag(at));
    }

    private void End(PointerEvent pointer, bool isTap)
    {
        press = null;
        Release(pointer);
        if (dragging)
            Send<IDragListener, PointerEvent>(draggable, pointer, (to, at) => to.OnEndDrag(at));
        if (isTap && Pointer.ClickTargetAt(pointer.Position) == clickable)
            Send<IClickListener, PointerEvent>(clickable, pointer, (to, at) => to.OnPointerClick(at));
    }

    private void Release(PointerEvent pointer)
    {
        Send<IPressListener, PointerEvent>(pressed, pointer, (to, at) => to.OnPointerUp(at));
        pressed = null;
    }

    private static void Send<TListener, TArgument>(Node? node, TArgument argument, Action<TListener, TArgument> call)
    {
        foreach (var component in node?.Components.ToArray() ?? [])
        {
            if (component is TListener listener && component.IsRunning)
                Diagnostics.Guard(() => call(listener, argument));
        }
    }
}
