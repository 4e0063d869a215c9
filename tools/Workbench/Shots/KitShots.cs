/*
 * Photographs the parts that all screens share. The sample sheets are cloned from templates under
 * the UI root, the dialogs are opened with texts built by Dialog, and toasts, spinner and curtain
 * are started through their managers. Most shots need only a panel and its data; the failed save
 * needs a real failure, which CannotSave brings about on disk.
 */
namespace Larkspire.Workbench;

/// <summary>The widget kit, the generic dialogs, and what lies over every screen.</summary>
internal sealed class KitShots : IShotGroup
{
    public string Name => "kit";

    public void Take(Studio studio)
    {
        // The template keeps its capital letter, while the picture's name is in lower case:
        // "Popup" becomes "popup".
        foreach (var sheet in (string[])["Popup", "Controls", "Icons", "Pages"])
            studio.Scene(
                sheet.ToLowerInvariant(),
                game => game.Template($"Kit/Samples/{sheet}").Clone(UiRoot.Instance.mRoot)
            );

        studio.Popup(
            PopName.CommonDialogPanel,
            Dialog("Alert", "UI_DIALOG_MSG_STORAGE_IS_FULL", "UI_GENERAL_BUTTON_Ok")
        );
        studio.Popup(
            PopName.GameLoadRetryPanel,
            Dialog(
                "UI_NO_INTERNET_Title",
                "UI_NETWORK_Error_Try_Again_Msg",
                "UI_NETWORK_Button_Retry",
                "UI_NETWORK_Button_Cancel"
            )
        );
        studio.Popup(
            PopName.GameUpgradePanel,
            Dialog("UI_UPDATE_Title", "UI_UPDATE_Msg", "UI_UPDATE_BUTTON_Update", "UI_UPDATE_BUTTON_Later")
        );
        studio.Scene("save-failed", CannotSave);
        Notice(studio, "level-unavailable", "UI_MATCH_UNAVAILABLE_Msg");
        Notice(studio, "level-fetched-again", "UI_MATCH_UNAVAILABLE_Fetch_Msg");
        studio.Popup(PopName.GameNoWifiTipPanel);
        studio.Popup(PopName.GameExitGamePanel);

        studio.Scene("toasts", _ => ShowToastsAndSpinner());
        // The three curtain shots start the same routine and differ only in how long it has run,
        // so a change in its timing calls for new numbers here.
        studio.Scene("curtain-closing", _ => CloseCurtain(), seconds: 0.65);
        studio.Scene("curtain-closed", _ => CloseCurtain(), seconds: 2.4);
        studio.Scene("curtain-loading", _ => CloseCurtain(), seconds: 3.1);
    }

    /// <summary>
    /// Callers pass bare keys, and the prefix marks them as keys to look up. A missing cancel text
    /// stays null instead of becoming a prefix without a key.
    /// </summary>
    private static CommonPanelData Dialog(string title, string message, string ok, string? cancel = null) =>
        new()
        {
            title = "&key." + title,
            message = "&key." + message,
            okBtnName = "&key." + ok,
            cancelBtnName = cancel is null ? null : "&key." + cancel,
        };

    /// <summary>The common dialog as a level that cannot be had tells of it.</summary>
    private static void Notice(Studio studio, string name, string message) =>
        studio.Scene(
            name,
            _ =>
                PopWindowBuilder.Instance.Pop(
                    PopName.CommonDialogPanel,
                    [Dialog("UI_MATCH_UNAVAILABLE_Title", message, "UI_GENERAL_BUTTON_Ok")]
                )
        );

    /// <summary>A folder in the way of the preference file, as the notice meets it in play.</summary>
    private static void CannotSave(TestGame game)
    {
        // Touched first so that the notice exists before the save that it is to report.
        _ = SaveFailureNotice.Instance;
        var file = Path.Combine(game.DataPath, "preferences.json");
        // A folder cannot take the name while a file holds it, so the file goes first. Deleting a
        // file that is not there does no harm.
        File.Delete(file);
        Directory.CreateDirectory(file);
        // Changes a value so that there is something to save, then saves against the folder.
        Preferences.SetInt("shots", 1);
        Preferences.Save();
        // The node carries the panel's name, so this plays until the notice is on screen and fails
        // if it does not come.
        game.WaitFor(nameof(PopName.GameSaveFailedPanel));
    }

    /// <summary>
    /// Shows both kinds of message at once, one from a key and one from plain text at a fixed
    /// place, with the waiting window as well.
    /// </summary>
    private static void ShowToastsAndSpinner()
    {
        ToastManager.Required.ShowMessage("&key.UI_DIALOG_MSG_STORAGE_IS_FULL", 300);
        ToastManager.Required.ShowCustomMessage(
            "Unlocks at level 12",
            UiRoot.Instance.mRoot,
            new Vector3(-290, -450, 0)
        );
        WaitingManager.Required.OpenWindow();
    }

    /// <summary>
    /// Only starts the routine and returns at once; the seconds given to the scene decide how far
    /// the curtain gets.
    /// </summary>
    private static void CloseCurtain() =>
        ToastManager.Required.StartRoutine(ToastManager.Required.ShowLoadingTip(true));
}
