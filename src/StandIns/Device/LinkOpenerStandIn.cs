using Larkspire.Platform;

namespace Larkspire.StandIns;

// PENDING: a card on screen that shows the link.
/// <summary>Takes the place of the browser and the app store. It notes each link and contacts nobody.</summary>
public sealed class LinkOpenerStandIn : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url)
    {
        opened.Add(url);
        Diagnostics.Info($"The system would now open {url}");
    }
}
