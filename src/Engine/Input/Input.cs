namespace Larkspire.Engine;

/// <summary>What the player does in this frame. The mouse is touch 0, and Esc is the back key.</summary>
public static class Input
{
    /// <summary>In the order they began. A touch is listed for one more frame as it ends.</summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static int TouchCount => Touches.Count;

    /// <summary>The screen point of the first touch, or else of the mouse.</summary>
    public static Vector2 PointerPosition => State.Pointer;

    /// <summary>Whether the first touch began in this frame.</summary>
    public static bool PointerDown => Touches is [{ Phase: TouchPhase.Began }, ..];

    public static bool PointerHeld => Touches is [{ IsOver: false }, ..];

    /// <summary>Whether the first touch ended in this frame.</summary>
    public static bool PointerUp => Touches is [{ IsOver: true }, ..];

    /// <summary>Notches turned in this frame; positive y is away from the player.</summary>
    public static Vector2 Wheel => State.Wheel;

    /// <summary>Whether the back key went down in this frame.</summary>
    public static bool BackDown => State.BackDown;

    public static bool BackHeld => State.BackHeld;

    /// <summary>Whether the back key came up in this frame.</summary>
    public static bool BackUp => State.BackUp;

    /// <summary>This frame's typing, in order.</summary>
    public static IReadOnlyList<Keystroke> Keystrokes => State.Keystrokes;

    /// <summary>Set while a text field has the focus, so that the host turns keys into text.</summary>
    public static bool WantsText
    {
        get => State.WantsText;
        set => State.WantsText = value;
    }

    /// <summary>How the device is held; null without a gyroscope, which no host has.</summary>
    public static Quaternion? Attitude => null;

    private static InputFeed State => Runtime.Current.System<InputFeed>();
}
