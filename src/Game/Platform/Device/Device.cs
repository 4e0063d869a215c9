namespace OrvelSDK;

/// <summary>Turns each press of the back key into one call of every registered handler.</summary>
public sealed class Device : Manager<Device>
{
    public Action? BackButtonCallbacks { get; private set; }

    public void AddBackButtonCallback(Action callback) => BackButtonCallbacks += callback;

    public void RemoveBackButtonCallback(Action callback) => BackButtonCallbacks -= callback;

    protected override void OnFrame()
    {
        if (Input.BackDown)
        {
            BackButtonCallbacks?.Invoke();
        }
    }
}
