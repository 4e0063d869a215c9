namespace Larkspire.Platform;

/// <summary>Remembers whether the tip about a missing network has been answered.</summary>
public sealed class NoWifiTipManager : Component
{
    public enum PanelStatus
    {
        NotShowing = 0,
        Showing = 1,
        Showed = 2,
    }

    public PanelStatus m_Status { get; private set; }

    public void Callback() => m_Status = PanelStatus.Showed;
}
