namespace Hexlet;

/// <summary>Turns the links that open the app into <see cref="DeepLinkEvent"/>s.</summary>
public sealed class DeepLinkPlugin : CommonSingleton<DeepLinkPlugin>
{
    public const string RawQueryKey = "DeepLinkRawQueryString";

    /// <summary>
    /// The longest query that a link may carry. The game's own links carry a few short pairs; anything near this long
    /// is no link of ours, and would swell the preferences and every analytics batch.
    /// </summary>
    public const int LongestQuery = 2048;

    public void Init() => App.Service<IDeepLinkReceiver>().LinkActivated += OnLinkActivated;

    private static void OnLinkActivated(string address, string rawQuery)
    {
        DebugUtil.Log(
            "Opened by the link {0} with the query {1}",
            DebugUtil.Bounded(address, 400),
            DebugUtil.Bounded(rawQuery, 400)
        );
        if (rawQuery.Length == 0)
            return;
        if (rawQuery.Length > LongestQuery)
        {
            DebugUtil.LogWarning(
                "The link's query is {0} characters long, more than {1}, and the link is ignored.",
                rawQuery.Length,
                LongestQuery
            );
            return;
        }

        SdkEvents.Instance.Trigger<DeepLinkEvent>().Data(SdkUtils.ParseQueryString(rawQuery)).Trigger();
        Preferences.SetString(RawQueryKey, rawQuery);
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.DeepLink, address, rawQuery);
    }
}
