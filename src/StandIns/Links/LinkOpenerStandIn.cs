namespace Larkspire.StandIns;

/// <summary>Takes the place of the browser and the app store. It shows each link on a sheet and contacts nobody.</summary>
public sealed class LinkOpenerStandIn : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    /// <summary>Acts as a device with nothing to open links with, on which nothing happens.</summary>
    public bool Fails { get; set; }

    public void Open(string url)
    {
        if (Fails)
            return;

        opened.Add(url);
        new StandInSheet(
            "Open a link",
            "On a phone, this address would now open outside the game.",
            "Nothing is opened, and nobody is contacted."
        )
        {
            Icon = "StandIns/link",
            Detail = url,
        }.Show();
    }
}
