namespace Larkspire.Home;

// The ceremony for a chapter that has just become available: a pause, a scroll to it, and its padlock springing open.
public sealed partial class UIChapterSelectController
{
    private const float UnlockAnimationLength = 1.5f;
    private const float PauseBeforeScroll = 1.5f;
    private const float ScrollStep = 15;
    private const int UnlockSound = 100206;

    /// <summary>The entry to scroll to, until the list is there.</summary>
    private Node? unlocking;
    private float delayTime;

    /// <summary>Kept apart from the list's own position, which springs back at its ends and might never arrive.</summary>
    private float scrolledTo;
    private bool holdsInput;

    public bool unlockPlaying { get; private set; }

    private bool needUnlockAnima => unlocking.IfAlive() is not null;

    public void DelayTimeToHideCanUnLock(Node overlay)
    {
        overlay.Active = false;
        Global.ForbidUIOperate(holdsInput = false);
    }

    public void PopupPanelProcess() =>
        MirelMatchPopup.Instance.CheckPopupEvents(
            new MirelMatchPosData(MirelMatchPos.ChapterCompleteGetAwarded, GlobalData.LastChapter)
        );

    protected override void OnFixedStep()
    {
        if (unlocking.IfAlive() is not { } entry)
            return;
        if (delayTime < PauseBeforeScroll)
        {
            delayTime += Time.FixedStep;
            scrolledTo = Scroll;
            return;
        }

        // Whole steps, so the last one may pass the mark by less than a step.
        if (scrolledTo < chapterObjHeight * entry.SiblingIndex)
            Scroll = scrolledTo += ScrollStep;
        else
            OpenPadlock(entry);
    }

    protected override void OnCloseWindow(bool destroy)
    {
        if (holdsInput)
            Global.ForbidUIOperate(holdsInput = false);
    }

    private void BeginUnlock(Node entry, int chapterID)
    {
        Progress.SaveMainTaskData(chapterID, Global.PLAY_STATE_PLAYING);
        Hooks.Common.InvokeMirelCommonPosEvent(MirelMatchPos.UnlockRoom);
        Global.ForbidUIOperate(holdsInput = true);

        // Only one entry has the ceremony, and it looks locked until then.
        unlocking.IfAlive()?.Child("ChapterState/Locked").Active = false;
        entry.Child("ChapterState/Locked").Active = true;
        (unlocking, delayTime, unlockPlaying) = (entry, 0, true);
    }

    private void OpenPadlock(Node entry)
    {
        unlocking = null;
        entry.Child("ChapterState/Locked").Active = false;
        var overlay = entry.Child("ChapterState/CanUnLock");
        overlay.Require<CanUnLock>().animatorOver = DelayTimeToHideCanUnLock;
        (overlay.Name, overlay.Active) = (entry.Name, true);
        Sounds.Play(UnlockSound);
        After(
            UnlockAnimationLength,
            () =>
            {
                unlockPlaying = false;
                PopupPanelProcess();
            }
        );
    }
}
