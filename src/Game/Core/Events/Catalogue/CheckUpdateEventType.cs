namespace OrvelSDK.SDKEvents;

/// <summary>How far the check for a newer version of the app has come.</summary>
public enum CheckUpdateEventType
{
    CHECK_UPDATE_EVENT_TYPE_START,
    CHECK_UPDATE_EVENT_TYPE_FINISH,
    CHECK_UPDATE_EVENT_TYPE_FAILURE,
}
