/*
 * Puts two saves side by side and passes the player's pick to StorageManager. Initialize fills the
 * device's column and gives the server's column provisional texts; Show then overwrites those with
 * the cloud's numbers if its JSON can be read. Both buttons end in Choose, which needs the profile
 * that Show has stored.
 */
namespace Larkspire.LiveOps;

/// <summary>
/// Lets the player choose between the cloud's save and this device's, and cannot be dismissed otherwise. Its argument
/// is the <see cref="ProfileConflictEvent"/>.
/// </summary>
public sealed class ProfileSelectPanelController : ModalPanel
{
    private Profile? profile;

    private Node ServerColumn => Child("BgImage0");

    private Node DeviceColumn => Child("BgImage1");

    /// <summary>
    /// Reports the back key as handled without closing, so a choice has to be made with one of the
    /// buttons.
    /// </summary>
    public override bool OnBack() => true;

    protected override void Initialize()
    {
        base.Initialize();
        SetText("BaseBoard/TitleText", "&key.UI_CHOOSE_PROFILE_Title");
        OnClickOnce("BgImage0/btn_connect/GreenImage", () => Choose(useServer: true));
        OnClickOnce("BgImage1/btn_connect/GreenImage", () => Choose(useServer: false));
        ServerColumn.SetText("btn_connect/GreenImage/ok", "&key.UI_CHOOSE_PROFILE_BUTTON_Server");
        DeviceColumn.SetText("btn_connect/GreenImage/ok", "&key.UI_CHOOSE_PROFILE_BUTTON_Client");

        var local = ProfileSummary.OfThisDevice();
        Fill(DeviceColumn, local, "&key.UI_CHOOSE_PROFILE_LOCAL_Chapter");
        DeviceColumn.SetText("level", "&key.UI_CHOOSE_PROFILE_LOCAL_Level", local.Level);
        // The device's level and chapter stand in the server's column until Show has read the
        // cloud save.
        ServerColumn.SetText("level", "&key.UI_CHOOSE_PROFILE_SERVER_Level", local.Level);
        ServerColumn.SetText("chapter1", "&key.UI_CHOOSE_PROFILE_SERVER_Chapter", ChapterOf(local));
    }

    protected override void Show(object?[]? args)
    {
        // A call without a conflict event keeps the profile from an earlier one.
        profile = Arg<ProfileConflictEvent>(args)?.ServerProfile ?? profile;
        // Leaving here skips the drawing and the report, but the profile stays set, so the buttons
        // still resolve the conflict.
        if (profile is not { Json.Length: > 0 } || ProfileSummary.Read(profile.Json) is not { } cloud)
            return;
        Fill(ServerColumn, cloud, "&key.UI_CHOOSE_PROFILE_SERVER_Chapter");
        ServerColumn.SetText("level", $"level {cloud.Level}");
        Hooks.Report(MirelMatchPos.ChooseArchivePop, profile.Json);
    }

    /// <summary>
    /// The chapter in play is the one after the last finished: 4 finished gives 5. With 20 known
    /// chapters, 20 finished stays at 20.
    /// </summary>
    private static int ChapterOf(ProfileSummary save) =>
        Math.Min(save.FinishedChapters + 1, LocalDataBaseMamager.Instance.KnownChapters.Count());

    private static void Fill(Node column, ProfileSummary save, string chapterKey)
    {
        column.SetText("TimeText", FormattableString.Invariant($"{Time.ToLocal(save.SavedAt):yyyy-MM-dd HH:mm:ss}"));
        column.SetNumber("cash/999", save.Cash);
        column.SetNumber("coins/999", save.Coins);
        column.SetText("chapter1", chapterKey, ChapterOf(save));
    }

    private void Choose(bool useServer)
    {
        CloseButtonClick();
        if (profile is null)
            return;
        StorageManager.Instance.ResolveProfileConfict(profile, useServer);
        Hooks.Report(MirelMatchPos.ArchiveChoosed, useServer ? "server" : "local");
        // Reset after the conflict is resolved, and just for the server's save; keeping the
        // device's save leaves the activity storage alone.
        if (useServer)
            ActivityRequest.Instance.resetStorage();
    }
}
