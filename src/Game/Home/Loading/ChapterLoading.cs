namespace Larkspire.Home;

/// <summary>The loading pipeline as <see cref="UIGameLoadController"/> runs it: for one chapter, ending in its room.</summary>
public sealed class ChapterLoading : LoadingController
{
    private const float StartDelay = 0.5f;
    private const float IdleEndSeconds = 0.1f;
    private const string EntersRoom = "1";

    private string? fromTag = "0";

    protected override bool ReportsLoading => true;

    protected override string? StorageAlertTitle => null;

    private int Chapter => myHelp.StrToInt(ResGroupName);

    internal void Take(InitBundle bundle)
    {
        _initBundle = bundle;
        ResGroupName = bundle.GetString(InitBundle.chapterID) ?? ResGroupName;
        fromTag = bundle.GetString(InitBundle.fromTag);
    }

    protected override void OnStart() => TimeSheduler.Schedule(this, StartDelay, RunLogic);

    /// <summary>Notes what the next chapter lacks, so that it can be fetched while this one is played.</summary>
    protected override void OnConfigLoaded()
    {
        if (Global.GetNextMainTaskID(Chapter) is not (0 or Global.UNINITILIZE_ROOM_ID) and var next)
            BackGroundDownloadHelper.Instance.DiffChapterResources($"{next}");
        else
            DebugLog("no chapter follows {0}", Chapter);
    }

    protected override IEnumerator Arrive()
    {
        if (fromTag != EntersRoom)
        {
            yield return Wait.Seconds(IdleEndSeconds);
            yield break;
        }

        Global.OpenRoom(Chapter);
        CloseUI();
        ModuleCaller.HideLoading();
        // The room left and the chapter list's pictures of rooms are garbage by now, beside what reading the new room's
        // models left: collected before the room's first fine picture, they are not held beside its buffers.
        Scenes.GiveBackMemory();
    }

    protected override void CloseUI()
    {
        if (!UIManager.Instance.CloseWindow(Global.ChapterLoadingWindow, destroy: true))
            base.CloseUI();
    }
}
