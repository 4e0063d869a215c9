namespace Decals;

/// <summary>Runs the building of its decal's mesh as a routine.</summary>
public sealed class CustomDecalRenderer : Component
{
    private Decal? m_Decal;
    private Routine? running;

    /// <summary>The latest build, finished or not.</summary>
    public StepwiseDecalRenderer? m_Renderer { get; private set; }

    public DecalRenderStatus m_Status => m_Renderer?.m_Status ?? DecalRenderStatus.Idle;

    public void Init(Decal decal) => m_Decal = decal;

    public void StartCalculate()
    {
        StopRender();
        m_Renderer = new StepwiseDecalRenderer(m_Decal ?? Node.Require<Decal>());
        if (IsRunning)
            running = StartRoutine(m_Renderer);
    }

    public void StopRender() => running?.Stop();
}
