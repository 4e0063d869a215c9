namespace Hexlet;

/// <summary>Turns the links that open the app into <see cref="DeepLinkEvent"/>s.</summary>
public sealed class DeepLinkPlugin : CommonSingleton<DeepLinkPlugin>
{
    public const string RawQueryKey = "DeepLinkRawQueryString";

    public void Init() => App.Service<IDeepLinkReceiver>().LinkActivated += OnLinkActivated;

    private static void OnLinkActivated(string address, string rawQuery)
    {
        DebugUtil.Log("Opened by the link {0} with the query {1}", address, rawQuery);
        if (rawQuery.Length == 0)
            return;

        SdkEvents.Instance.Trigger<DeepLinkEvent>().Data(SdkUtils.ParseQueryString(rawQuery)).Trigger();
        Preferences.SetString(RawQueryKey, rawQuery);
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.DeepLink, address, rawQuery);
    }
}
