namespace Larkspire.UI;

// What the player is offered when the network or the disk fails.
public partial class LoadingController
{
    private const float RetrySeconds = 1;
    private const float OfflineRetrySeconds = 5;

    private bool isShowNetErrorWithRetry;
    private bool isOutOfStorage;

    protected virtual string? StorageAlertTitle => "&key.Alert";

    public void OnNotify(DownloadFileEvent message)
    {
        if (DownloadStage.IsStorageFailure(message.stage))
            CopyErrorAlert(download: _initBundle is not null);
    }

    public void OnNotify(CheckUpdateEvent message) => DebugLog("{0} {1}", message.checkUpdateEventType, message.errno);

    /// <summary>Takes the screen away, and the retry dialog with it.</summary>
    protected virtual void CloseUI()
    {
        CloseRetryDialog();
        Node.Destroy();
    }

    protected static void CloseRetryDialog() =>
        UIManager.Instance.CloseWindow(nameof(PopName.GameLoadRetryPanel), destroy: true);

    /// <summary>Stops the downloads and offers to retry or to play offline, unless the player is being asked already.</summary>
    /// <param name="code">What went wrong; <see cref="DownloadResult.Unknown"/> for a message without a code.</param>
    private void TipNetworkError(DownloadResult code)
    {
        if (isShowNetErrorWithRetry)
            return;

        // Set first: each download that is stopped reports a failure of its own.
        isShowNetErrorWithRetry = true;
        DownloadManager.Instance.StopAllDownloadTask();

        // The network is not to blame, and this dialog would cover the alert that says what is.
        if (isOutOfStorage)
            return;

        var question = new CommonPanelData
        {
            title = "&key.UI_NO_INTERNET_Title",
            message =
                code == DownloadResult.Unknown
                    ? Texts.Get("&key.UI_NETWORK_Error_Try_Again_Msg")
                    : Texts.Format("&key.UI_NO_INTERNET_Msg_Code", code.ToString()),
            displayCloseBtn = false,
            okBtnName = "&key.UI_NETWORK_Button_Retry",
            okListener = OnChooseRetry,
            cancelBtnName = "&key.UI_NETWORK_Button_Cancel",
            cancelListener = OnChooseCancel,
        };
        PopWindowBuilder.Instance.Pop(PopName.GameLoadRetryPanel, [question]);
    }

    private void GiveUpAttempt()
    {
        isShowNetErrorWithRetry = false;
        currentRun = null;
        StopAllRoutines();
    }

    private void OnChooseRetry()
    {
        GiveUpAttempt();
        StartRoutine(IsReachable ? reLoadingData() : wait5s());
    }

    private IEnumerator reLoadingData()
    {
        yield return Wait.Seconds(RetrySeconds);
        RunLogic();
    }

    private IEnumerator wait5s()
    {
        yield return Wait.Seconds(OfflineRetrySeconds);
        if (IsReachable)
            RunLogic();
        else
            TipNetworkError(DownloadResult.Unknown);
    }

    private void OnChooseCancel()
    {
        GiveUpAttempt();
        OfflineBackToWorld();
    }

    private void OfflineBackToWorld()
    {
        if (GameInit.ClientInited)
        {
            CloseUI();
            jump2Chapter();
        }
        else
        {
            InitClient();
            WaitingManager.Required.OpenWindow();

            // The load destroys this screen, so something that lasts has to wait for it.
            GameBase.Required.StartRoutine(CompleteOperation(Scenes.LoadAsync(MirelMatchCommonConst.LobbySceneName)));
        }
        VersionManager.Instance.StartOfflineMode();
    }

    private IEnumerator CompleteOperation(SceneLoad load)
    {
        yield return load;
        WaitingManager.Required.CloseWindow();
        CloseUI();
    }

    private static void jump2Chapter()
    {
        if (UIManager.Instance.GetUIWindow<UIWindow>(Global.ChapterListWindow) is null)
            UIManager.Instance.OpenWindow(Global.ChapterListWindow, UIWindowType.Normal, ["login"]);
    }

    /// <summary>Writes the local manifest; when the disk refuses, raises the storage alert and answers false.</summary>
    private bool TryWrite(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            CopyError(error);
            return false;
        }
    }

    private void CopyError(Exception error)
    {
        DebugLog("copy error: {0}", error.Message);
        CopyErrorAlert(download: false);
    }

    /// <param name="download">Only a chapter is missing, so the player can go on without it instead of quitting.</param>
    private void CopyErrorAlert(bool download)
    {
        if (isOutOfStorage)
            return;
        isOutOfStorage = true;

        // The list goes up first: a full screen closes whatever is on top, and that must not be the alert.
        if (download)
        {
            GiveUpAttempt();
            DownloadManager.Instance.StopAllDownloadTask();
            CloseUI();
            jump2Chapter();
        }

        var alert = new CommonPanelData
        {
            title = StorageAlertTitle,
            message = "&key.UI_DIALOG_MSG_STORAGE_IS_FULL",
            displayCloseBtn = false,
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            okListener = download ? jump2Chapter : ExitGame,
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [alert]);
    }

    private static void ExitGame()
    {
        DebugLog("ExitGame ");
        App.Quit();
    }
}
