namespace Larkspire.UI;

/// <summary>A list with its pivot at its top, which follows any touch up and down and springs back at its ends.</summary>
public sealed class CustomScrollView : Component, IDragListener
{
    /// <summary>How far the list can be pulled past an end.</summary>
    private const float Offset = 50;

    private const float SpringSeconds = 0.3f;

    private TouchStatus m_TouchStatus;
    private Canvas? m_Canvas;
    private Vector2 m_Pos;
    private float m_TopOffset;
    private float m_BottomOffset;
    private bool m_ShowingWaiting;

    private enum TouchStatus
    {
        Idle,
        Touching,
        Moving,
    }

    /// <summary>The list's height in its parent when it shows its start.</summary>
    private float Start => ((m_Canvas?.Node.Rect.Size.Y ?? 0) - m_TopOffset - m_BottomOffset) / 2;

    private float End => Node.Rect.Size.Y - Start;

    private float Y => Node.LocalPosition.Y;

    /// <summary>Sets how much of the canvas is taken up by bars above and below the list.</summary>
    public void SetOffset(float top, float bottom) => (m_TopOffset, m_BottomOffset) = (top, bottom);

    /// <summary>Makes the list ignore touches while the spinner is over it.</summary>
    public void SetShowing(bool showWaiting) => (m_ShowingWaiting, m_TouchStatus) = (showWaiting, TouchStatus.Idle);

    public void OnResume()
    {
        if (Y <= Start - Offset)
            Node.TweenLocalY(Start, SpringSeconds);
        m_TouchStatus = TouchStatus.Idle;
    }

    // The list reads the touch itself. Taking the drag only keeps it from ending as a tap on a button.
    void IDragListener.OnBeginDrag(PointerEvent pointer) { }

    void IDragListener.OnDrag(PointerEvent pointer) { }

    void IDragListener.OnEndDrag(PointerEvent pointer) { }

    protected override void OnStart() => m_Canvas = Node.GetInParent<Canvas>();

    protected override void OnFrame()
    {
        if (m_ShowingWaiting || m_Canvas is null)
            return;

        if (Input.PointerDown)
            (m_TouchStatus, m_Pos) = (TouchStatus.Touching, Input.PointerPosition);
        else if (Input.PointerUp)
            Release();
        else if (Input.PointerHeld && m_TouchStatus != TouchStatus.Idle)
            Follow();
    }

    private void Follow()
    {
        m_TouchStatus = TouchStatus.Moving;
        if (Y <= Start - Offset || Y >= End + Offset)
            return;
        Node.LocalPosition += Vector3.UnitY * (Input.PointerPosition.Y - m_Pos.Y);
        m_Pos = Input.PointerPosition;
    }

    private void Release()
    {
        m_TouchStatus = TouchStatus.Idle;
        if (Y <= Start - Offset)
            Node.TweenLocalY(Start, SpringSeconds);
        else if (Y >= End + Offset)
            Node.TweenLocalY(End, SpringSeconds);
    }
}
