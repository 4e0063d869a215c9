namespace Larkspire.Core;

/// <summary>Gives plain objects a call every frame, for the rest of the run.</summary>
public sealed class GeneralUpdate : Manager<GeneralUpdate>
{
    private Action? m_Updates;

    public void Register(Action? onFrame) => m_Updates += onFrame;

    protected override void OnFrame() => m_Updates?.Invoke();
}
