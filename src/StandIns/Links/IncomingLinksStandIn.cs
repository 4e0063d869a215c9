namespace Larkspire.StandIns;

/// <summary>
/// Brings links into the game, starting with the one on the command line: a web link as a dynamic link, any other as a
/// deep link. Each waits until the game listens for its kind.
/// </summary>
public sealed class IncomingLinksStandIn : IDeepLinkReceiver, IDynamicLinks
{
    private readonly List<string> waiting = [];

    public IncomingLinksStandIn(Runtime runtime, string? launchLink)
    {
        if (launchLink is not null)
            Follow(launchLink);
        runtime.On(FramePhase.Input, DeliverWaiting);
    }

    public event Action<string, string>? LinkActivated;

    public event Action<Uri>? LinkReceived;

    /// <summary>Plays the part of a player who follows a link while the game runs.</summary>
    public void Follow(string link) => waiting.Add(link);

    private void DeliverWaiting()
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            if (Delivery(waiting[i]) is not { } deliver)
                continue;

            waiting.RemoveAt(i--);
            deliver();
        }
    }

    private Action? Delivery(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var web) && web.Scheme is "http" or "https")
            return LinkReceived is { } onWebLink ? () => onWebLink(web) : null;

        var query = link.Split('#')[0].Split('?', 2).ElementAtOrDefault(1) ?? "";
        return LinkActivated is { } onDeepLink ? () => onDeepLink(link, query) : null;
    }
}
