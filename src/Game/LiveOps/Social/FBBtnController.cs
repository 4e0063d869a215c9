/*
 * Runs one Facebook binding at a time from the caller's place name and success action, which
 * clickFacebookLogin stores in fields. LoginFb shows the waiting window and starts the binding,
 * and OnBindResult closes that window whatever the outcome. On failure a popup offers
 * retryLoginFb, which uses the same stored values again.
 */
namespace Larkspire.LiveOps;

/// <summary>Connects the account to Facebook from wherever the player asks, and shows how that went.</summary>
public sealed class FBBtnController : CommonSingleton<FBBtnController>
{
    private string loginFrom = "";
    private Action? loginSuccessCallback;

    /// <param name="from">Names the place, for analytics.</param>
    public void clickFacebookLogin(string from, Action? successCallback)
    {
        Sounds.Play(UIWindow.OpenSound);
        (loginFrom, loginSuccessCallback) = (from, successCallback);
        LoginFb();
    }

    public void LoginFb()
    {
        // The login window and the automatic prompt have reported themselves.
        if (loginFrom is not ("login" or "auto"))
            Hooks.Report(MirelMatchPos.BindFacebookPop, loginFrom, ProgressText());
        GamePauseManager.Required.GameLeadPause();
        WaitingManager.Required.OpenWindow();
        AccountManager.Instance.BindFacebook(OnBindResult);
    }

    /// <summary>
    /// Goes straight to LoginFb, so the place and the success action of the first click still hold.
    /// </summary>
    public void retryLoginFb() => LoginFb();

    /// <summary>
    /// The progress sent depends on the place. For "level_pass" it is the level before the current
    /// one: at level 12 it sends "11".
    /// </summary>
    private string ProgressText() =>
        loginFrom switch
        {
            "settings" => "",
            "level_pass" => $"{MUserInfoManager.Instance.GetLevel() - 1}",
            "room_complete" => $"{GlobalData.LastChapter}",
            _ => $"{MUserInfoManager.Instance.GetLevel()}",
        };

    private void OnBindResult(bool isBound)
    {
        WaitingManager.Required.CloseWindow();
        if (!isBound)
        {
            // The success action is not called here; it stays stored for a retry that works.
            PopWindowBuilder.Instance.Pop(PopName.GameConnectFBFailPanel, [(Action)retryLoginFb]);
            Hooks.Report(MirelMatchPos.BindFacebookResult, "unknown", "fail");
            return;
        }

        ToastManager.Required.ShowMessage("Bind facebook successful. ");
        Hooks.BI.BI_Login(true);
        Hooks.UI.ShowToFacebookAwardsUI();
        loginSuccessCallback?.Invoke();
        MailModel.Instance.RequestMailList();
        Hooks.Report(MirelMatchPos.BindFacebookResult, AccountManager.Instance.GetFacebookId(), "success");
    }
}
