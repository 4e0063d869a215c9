/*
 * Counts frames in development builds and shows the rate about twice a second, averaged over the
 * real time since the last update. Elsewhere OnCreate turns off both the component and its label.
 */
namespace Larkspire.DevTools;

/// <summary>The frame counter of development builds.</summary>
public sealed class DebugPanel : MonoSingleton<DebugPanel>
{
    public float m_UpdateShowDeltaTime = 0.5f;

    private float m_LastUpdateShowTime;
    private int m_FrameUpdate;

    public Label FPSText => Node.Child<Label>("TextFPS");

    protected override void OnCreate()
    {
        base.OnCreate();
        Enabled = FPSText.Node.Active = App.IsDevelopment;
        m_LastUpdateShowTime = Time.Real;
    }

    protected override void OnFrame()
    {
        m_FrameUpdate++;
        var elapsed = Time.Real - m_LastUpdateShowTime;
        if (elapsed < m_UpdateShowDeltaTime)
            return;
        // 30 frames in 0.5 seconds show as 60.
        FPSText.Value = $"{(int)MathF.Round(m_FrameUpdate / elapsed)}";
        (m_FrameUpdate, m_LastUpdateShowTime) = (0, Time.Real);
    }
}
