namespace Larkspire.Home;

/// <summary>Makes its mesh pulse in green.</summary>
public sealed class Flashing : Component
{
    /// <summary>Seconds from clear to brightest.</summary>
    public float m_FlashSpeed = 0.5f;

    public float m_MaxLightness = 0.5f;

    private float m_Timer;
    private Material? m_Mat;

    protected override void OnStart()
    {
        // A material of its own, or everything that shares it would pulse too.
        var renderer = Node.Require<MeshRenderer>();
        renderer.Material = m_Mat = new Material { Texture = renderer.Material?.Texture };
    }

    protected override void OnFrame()
    {
        m_Timer = MathX.Repeat(m_Timer + Time.Delta, 2 * m_FlashSpeed);
        var level = Math.Min(m_Timer, 2 * m_FlashSpeed - m_Timer) / m_FlashSpeed;
        m_Mat?.Color = new Color(0, 1, 0, level * m_MaxLightness);
    }
}
