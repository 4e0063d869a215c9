namespace Larkspire.Engine;

/// <summary>
/// Takes a host's input events and deals them out to frames. A touch or key changes state at most once a frame, so a
/// press and a release that arrive together are seen in two frames, and neither is lost.
/// </summary>
public sealed class InputFeed
{
    private readonly Queue<(int Id, Vector2 Position, TouchPhase Phase)> touchEvents = [];
    private readonly Queue<bool> backEvents = [];
    private readonly List<Keystroke> typed = [];
    private Vector2 turned;

    public InputFeed() => Runtime.Current.On(FramePhase.Input, Advance);

    public bool WantsText { get; internal set; }

    /// <summary>
    /// A frame at least this long, by the real clock, is a stall: the screen stopped answering, and what it showed may
    /// have gone by the time the next frame runs, as when a window opens that takes a while to load. Presses still to
    /// be dealt out by then are dropped, so that a tap made on the old screen does not land on the new one; moves and
    /// releases still come. Null, as for a host whose clock is its own, keeps every press.
    /// </summary>
    public double? StallSeconds { get; set; }

    /// <summary>While there are any, the back key goes to the last of them, and the game sees nothing of it.</summary>
    public List<Action> BackInterceptors { get; } = [];

    internal List<Touch> Touches { get; } = [];

    internal List<Keystroke> Keystrokes { get; } = [];

    internal Vector2 Pointer { get; private set; }

    internal Vector2 Wheel { get; private set; }

    internal bool BackHeld { get; private set; }

    internal bool BackDown { get; private set; }

    internal bool BackUp { get; private set; }

    public void Press(Vector2 position, int id = 0) => touchEvents.Enqueue((id, position, TouchPhase.Began));

    /// <summary>Moves a touch, or the mouse while nothing is pressed.</summary>
    public void Move(Vector2 position, int id = 0) => touchEvents.Enqueue((id, position, TouchPhase.Moved));

    public void Release(Vector2 position, int id = 0) => touchEvents.Enqueue((id, position, TouchPhase.Ended));

    public void Cancel(int id = 0) => touchEvents.Enqueue((id, default, TouchPhase.Canceled));

    public void TurnWheel(Vector2 notches) => turned += notches;

    public void SetBackKey(bool isDown) => backEvents.Enqueue(isDown);

    public void Type(string text) => typed.Add(new(text));

    public void Type(EditKey key) => typed.Add(new("", key));

    private void Advance()
    {
        AdvanceTouches();

        var wasHeld = BackHeld;
        while (BackHeld == wasHeld && backEvents.TryDequeue(out var isDown))
        {
            if (isDown && BackInterceptors is [.., var interceptor])
                interceptor();
            else
                BackHeld = isDown;
        }
        (BackDown, BackUp) = (BackHeld && !wasHeld, wasHeld && !BackHeld);

        (Wheel, turned) = (turned, Vector2.Zero);
        Keystrokes.Clear();
        Keystrokes.AddRange(typed);
        typed.Clear();
    }

    private void AdvanceTouches()
    {
        if (Runtime.Current.Clock.RealDelta >= StallSeconds)
            DropPresses();
        Touches.RemoveAll(touch => touch.IsOver);
        for (var i = 0; i < Touches.Count; i++)
            Touches[i] = Touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };

        while (touchEvents.TryPeek(out var next) && TryApply(next.Id, next.Position, next.Phase))
            touchEvents.Dequeue();
        if (Touches.Count > 0)
            Pointer = Touches[0].Position;
    }

    private void DropPresses()
    {
        var kept = touchEvents.Where(next => next.Phase != TouchPhase.Began).ToArray();
        touchEvents.Clear();
        foreach (var next in kept)
            touchEvents.Enqueue(next);
    }

    /// <summary>False when the event has to wait for the next frame.</summary>
    private bool TryApply(int id, Vector2 position, TouchPhase phase)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            if (phase == TouchPhase.Began)
                Touches.Add(new(id, position, Vector2.Zero, phase));
            else if (phase == TouchPhase.Moved)
                Pointer = position;
            return true;
        }

        var touch = Touches[index];
        if (touch.Phase == TouchPhase.Began || touch.IsOver)
            return false;

        if (phase == TouchPhase.Canceled)
            position = touch.Position;
        var delta = touch.Delta + position - touch.Position;
        if (phase is TouchPhase.Began or TouchPhase.Moved)
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        Touches[index] = new(id, position, delta, phase);
        return true;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < Touches.Count; i++)
        {
            if (Touches[i].Id == id)
                return i;
        }
        return -1;
    }
}
