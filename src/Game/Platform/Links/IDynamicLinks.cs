namespace Larkspire.Platform;

/// <summary>Reports the web links that lead into the app, possibly on another thread.</summary>
public interface IDynamicLinks
{
    /// <summary>The link that opened the app waits for the first subscriber.</summary>
    event Action<Uri> LinkReceived;
}
