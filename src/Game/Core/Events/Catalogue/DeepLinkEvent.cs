using System.Collections.Specialized;

namespace OrvelSDK.SDKEvents;

/// <summary>The game was opened through a link.</summary>
public sealed class DeepLinkEvent : Subject<DeepLinkEvent>
{
    public string? route;
    public string? title;
    public string? content;
    public NameValueCollection? rawData;

    public DeepLinkEvent Data(NameValueCollection? collection)
    {
        if (collection is null)
            return this;

        route = Exactly(nameof(route)) ?? route;
        title = Exactly(nameof(title)) ?? title;
        content = Exactly(nameof(content)) ?? content;
        rawData = collection;
        return this;

        // The collection's own lookup may ignore case.
        string? Exactly(string key) => collection.AllKeys.Contains(key) ? collection[key] : null;
    }
}
