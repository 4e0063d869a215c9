namespace Larkspire.UI;

/// <summary>
/// Tells the player once, as soon as a window can be shown, that the save cannot be written, and where and why; and,
/// when it can be again, that it is, closing the notice if it is still open. A later failure is told again.
/// </summary>
public sealed class SaveFailureNotice : Manager<SaveFailureNotice>
{
    private bool isTold;

    protected override void OnFrame()
    {
        var failure = Preferences.WriteFailure;
        if (failure is null)
        {
            if (isTold)
            {
                // Still open, the notice would say that the save cannot be written beside the toast that says it is.
                UIManager.Instance.GetOpenedWindow<GameSaveFailedPanelController>()?.CloseTop();
                ToastManager.Instance?.ShowMessage("&key.UI_SAVE_AGAIN_Msg");
            }
            isTold = false;
            return;
        }
        TellNow();
    }

    /// <summary>
    /// Tells that the save cannot be written at once, unless it has been told already or no window can be shown: for a
    /// window that the failure itself brings, so that the notice comes over it in the same frame.
    /// </summary>
    public void TellNow()
    {
        if (Preferences.WriteFailure is not { } failure || isTold || Scenes.FindComponent<UiRoot>() is null)
            return;
        isTold = true;
        var alert = new CommonPanelData
        {
            title = "&key.UI_SAVE_FAILED_Title",
            message = Message(failure),
            displayCloseBtn = false,
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
        };
        PopWindowBuilder.Instance.Pop(PopName.GameSaveFailedPanel, [alert]);
    }

    /// <summary>The folder and the reason, in the player's words.</summary>
    public static string Message(PreferenceWriteFailure failure) =>
        Texts.Format("&key.UI_SAVE_FAILED_Msg", Texts.Get($"&key.UI_SAVE_FAILED_{failure.Problem}"), failure.Folder);
}
