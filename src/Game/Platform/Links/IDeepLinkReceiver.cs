namespace Larkspire.Platform;

/// <summary>Reports the links of the app's own scheme.</summary>
public interface IDeepLinkReceiver
{
    /// <summary>Gives the address and its raw query. The link that opened the app waits for the first subscriber.</summary>
    event Action<string, string> LinkActivated;
}
