/*
 * Opens a sliding panel when a spot is tapped and passes the index of a tapped image on to that
 * spot. Taps reach it through the instance that OnCreate registers.
 */
namespace Larkspire.Home;

/// <summary>The panel that slides in to choose the furniture of a spot.</summary>
public sealed class SelectSlotUI : Component
{
    private const float ShownY = 80;
    private const float SlideSeconds = 0.5f;

    private static readonly PerRun<SelectSlotUI?> instance = new();

    private Image? m_SelectPanel;

    public static SelectSlotUI? Instance => instance.Value.IfAlive();

    public bool Showing { get; private set; }

    public PositionSlots? m_CurrentPos { get; private set; }

    /// <summary>
    /// A null spot still opens the panel, but image taps then change nothing.
    /// </summary>
    public void OnSelectingSlots(PositionSlots? slots)
    {
        m_CurrentPos = slots;
        if (!Showing)
            ShowPanel();
    }

    public void OnSelectingImage(int index) => m_CurrentPos?.ChooseFurniture(index);

    public void ShowPanel() => Slide(show: true);

    public void HidePanel() => Slide(show: false);

    /// <summary>Does nothing: the panel's images are the same for every spot.</summary>
    public void SetSlots(PositionSlots slots) { }

    protected override void OnCreate() => instance.Value = this;

    protected override void OnStart() => (m_SelectPanel, Showing) = (Node.Child<Image>("Panel"), false);

    private void Slide(bool show)
    {
        m_SelectPanel?.Node.TweenY(show ? ShownY : -ShownY, SlideSeconds);
        // Flips at once, while the panel may still be sliding between 80 and -80 for half a
        // second.
        Showing = show;
    }
}
