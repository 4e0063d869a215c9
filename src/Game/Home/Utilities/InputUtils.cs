namespace Larkspire.Home;

/// <summary>
/// The one pointer of the home screens, be it mouse or finger, and a press that code can fake. The questions need no
/// object; the mouse's bookkeeping and the end of a fake press do.
/// </summary>
public sealed class InputUtils : Manager<InputUtils>, NeedUpdateMono
{
    private static readonly PerRun<State> state = new(() => new State());

    public static bool MouseHeld => state.Value.IsHeld;

    /// <summary>Where the last press began.</summary>
    public static Vector3 MouseLastPosition => state.Value.PressedAt;

    public static Vector3 MouseDeltaPosition => state.Value.Movement;

    public static bool FakeOnPress => state.Value.IsFaking;

    public static Vector3 FakeMousePos => state.Value.FakePosition;

    public static bool OnPressed(int index) => FakeOnPress || TouchAt(index) is { Phase: TouchPhase.Began };

    public static bool OnHeld(int index) => TouchAt(index) is { Phase: TouchPhase.Moved or TouchPhase.Stationary };

    public static bool OnReleased(int index) => TouchAt(index) is { IsOver: true };

    public static Vector2 GetTouchPosition(int index) =>
        FakeOnPress ? FakeMousePos.XY() : TouchAt(index)?.Position ?? Vector2.Zero;

    public static Vector2 GetTouchDeltaPosition(int index) => TouchAt(index)?.Delta ?? Vector2.Zero;

    /// <summary>Reads as a press at <paramref name="position"/> until the frame ends.</summary>
    public static void SetFakeOnPress(Vector3 position) =>
        (state.Value.IsFaking, state.Value.FakePosition) = (true, position);

    public void UpdateMe()
    {
        var mouse = state.Value;
        if (OnPressed(0))
            mouse.PressedAt = Input.PointerPosition.WithZ();
        if (OnPressed(0) || OnHeld(0))
            (mouse.IsHeld, mouse.Movement) = (true, GetTouchDeltaPosition(0).WithZ());
        else if (OnReleased(0))
            mouse.IsHeld = false;

        if (FakeOnPress)
            StartRoutine(EndFakePress());
    }

    protected override void OnStart() => UpdateMonoManager.Instance?.AddUpdateList(this);

    protected override void OnDestroy() => UpdateMonoManager.Instance?.RemoveUpdateList(this);

    /// <summary>Further fingers are ignored.</summary>
    private static Touch? TouchAt(int index) => index == 0 && Input.Touches is [var first, ..] ? first : null;

    private static IEnumerator EndFakePress()
    {
        yield return Wait.EndOfFrame;
        state.Value.IsFaking = false;
    }

    private sealed class State
    {
        public bool IsHeld;
        public Vector3 PressedAt;
        public Vector3 Movement;
        public bool IsFaking;
        public Vector3 FakePosition;
    }
}
