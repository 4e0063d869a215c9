using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>
/// A sign-in plug-in. Outcomes arrive through its <see cref="UserLoginDispatcher"/>; permissions and statuses are the
/// codes of <see cref="Constants"/>.
/// </summary>
public abstract class IUserLogin : IServiceProvider
{
    public abstract UserInfo? GetUserInfo();

    public abstract int GetUserLoginStatus();

    public abstract void Login(int[] allPermission);

    public abstract void ReauthToken(int[] allPermission);

    public abstract bool CheckLoggedIn();

    public abstract void RefreshUserInfo();

    public abstract void ChangePermission(int[] allPermission);

    public abstract void Logout();

    public abstract void LogAdEvent(AD_Type ad_Type, AD_Event_Type event_Type);

    public abstract void LogPurchaseEvent(decimal price, string currency, string productID);
}
