namespace Larkspire.Board;

/// <summary>Turns touches into board input: taps for the rule, a chosen cell for a tool, or moves of the rule's own.</summary>
public sealed class ControlAssistant : SceneSingletonAwakeAssistant<ControlAssistant>
{
    private const float SecondsBeforeInput = 0.2f;
    private const float AutopilotInterval = 1.5f;

    public enum ControlMode
    {
        Regular,

        /// <summary>A tapped cell goes to <see cref="onClick"/>.</summary>
        Click,
        Autopilot,
    }

    public Camera? controlCamera { get; set; }
    public ControlMode currentMode { get; set; }
    public Action<Slot>? onClick { get; set; }

    /// <summary>Whether the rule's taps are being read: from a moment after play began or resumed.</summary>
    public bool IsListening { get; private set; }

    private static bool isPress => Input.TouchCount > 0;
    private static bool isBegan => isPress && Input.Touches[0].Phase == TouchPhase.Began;

    public static bool IsControl() => Time.Scale != 0 && SessionInfo.current is { isPlaying: true };

    /// <summary>Whether a press begins in this frame, on a widget.</summary>
    public static bool IsOverUI() => isBegan && Pointer.WidgetAt(Input.Touches[0].Position) != null;

    /// <summary>The cell at a world point, if the tutorial lets the player touch it.</summary>
    public static Slot? TouchableSlotAt(Vector2 point) =>
        Slot.At(point) is { } slot && GuideManager.Instance?.CanInteractive(slot.position) != false ? slot : null;

    public void ChangeMode(ControlMode mode) => currentMode = mode;

    public ControlMode GetMode() => currentMode;

    public Slot? GetSlotFromTouch() => isPress ? Slot.At(getPoint()) : null;

    public void ClickControl()
    {
        if (isBegan && !IsOverUI() && TouchableSlotAt(getPoint()) is { } slot)
            onClick?.Invoke(slot);
    }

    /// <summary>Reads input for a rule, a step each frame, for as long as the routine's owner lives.</summary>
    public IEnumerator ControlRoutine(LevelRule rule)
    {
        while (SessionInfo.current != null)
        {
            IsListening = false;
            yield return new WaitWithDelay(IsControl, SecondsBeforeInput);
            IsListening = true;
            while (IsControl())
            {
                if (currentMode == ControlMode.Autopilot)
                    yield return Wait.Seconds(AutopilotInterval);
                Step(rule);
                yield return null;
            }
        }
    }

    /// <summary>Lets go of a tool that was waiting for its cell when the level ended.</summary>
    internal void EndAiming()
    {
        onClick = null;
        if (currentMode == ControlMode.Click)
            currentMode = ControlMode.Regular;
    }

    private Vector2 getPoint() => controlCamera?.ScreenToWorld(Input.Touches[0].Position) ?? Vector2.Zero;

    private void Step(LevelRule rule)
    {
        switch (currentMode)
        {
            case ControlMode.Regular:
                rule.Control(isBegan, isPress, IsOverUI(), isPress ? getPoint() : Vector2.Zero);
                break;
            case ControlMode.Click:
                ClickControl();
                break;
            case ControlMode.Autopilot:
                rule.Control();
                break;
        }
    }
}
