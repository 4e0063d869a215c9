namespace OrvelSDK.Network.API;

/// <summary>Callbacks waiting their turn on the main thread, so that a burst of results is spread over frames.</summary>
internal sealed class CallbackQueue
{
    private readonly Queue<(string Protocol, Action Callback)> entries = new();

    /// <summary>Runs a callback at once. What it throws is reported under the name of its message.</summary>
    public static void Run(string protocol, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Diagnostics.Exception(exception, $"A callback of {protocol} failed.");
            BIManager.Instance.SendException(exception, 0, protocol);
        }
    }

    public void Enqueue(string protocol, Action callback) => entries.Enqueue((protocol, callback));

    /// <summary>Runs the oldest callback, if there is one.</summary>
    public void DeliverOne()
    {
        if (entries.TryDequeue(out var entry))
        {
            Run(entry.Protocol, entry.Callback);
        }
    }
}
