namespace Larkspire.LiveOps;

// PENDING: connecting a Facebook account
public sealed class FBBtnController : CommonSingleton<FBBtnController>
{
    public void clickFacebookLogin(string from, Action? successCallback) { }
}
