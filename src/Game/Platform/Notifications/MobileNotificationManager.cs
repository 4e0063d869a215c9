namespace Larkspire.Platform;

// PENDING: local notifications
public static class MobileNotificationManager
{
    public static event Action<MobileNotification> OnNotificationReceived
    {
        add { }
        remove { }
    }
    public static event Action<int, string> OnNotificationResponded
    {
        add { }
        remove { }
    }

    public static IEnumerator Init(bool clearFlag)
    {
        yield break;
    }

    public static IEnumerator Refresh(bool clearFlag)
    {
        yield break;
    }
}
