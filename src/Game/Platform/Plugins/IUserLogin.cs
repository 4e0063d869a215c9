using Hexlet.PluginStructs;

namespace Hexlet;

// PENDING: the provider base and the remaining operations.
/// <summary>A sign-in plug-in. Outcomes arrive through its <see cref="UserLoginDispatcher"/>.</summary>
public abstract class IUserLogin
{
    public abstract UserInfo? GetUserInfo();

    public abstract void Login(int[] allPermission);

    public abstract void ReauthToken(int[] allPermission);

    public abstract bool CheckLoggedIn();

    public abstract void Logout();
}
