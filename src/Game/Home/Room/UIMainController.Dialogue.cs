namespace Larkspire.Home;

// The story: the dialogues of the chapter and its tasks, and the road from the last task to the rewards.
public sealed partial class UIMainController
{
    private const float LeftSpeakerX = -143;
    private const float RightSpeakerX = 150;

    /// <summary>A speaker on the right has the name a little in from the portrait, leaving room for the skip button.</summary>
    private const float RightNameX = 104;

    /// <summary>The chapter was finished during this visit.</summary>
    private bool isFinish;

    private Node dialogueBackdrop = null!;
    private Node BtnSkip = null!;

    /// <summary>The dialogue panel, which is named with its <see cref="DialoguePosition"/>.</summary>
    public Node DialogueUI { get; private set; } = null!;

    /// <summary>Ends a chain that had no line left to show. One whose first row has no text leads to the selector.</summary>
    public void FinishDialogue(Node? panel, int id)
    {
        if (bluePrintGuideDialogueID != 0)
        {
            BluePrint_Click();
            bluePrintGuideDialogueID = 0;
        }

        LetNextTasksGlow();
        TitleBar.Active = true;
        DialogueUI.Active = false;
        ShowSelector(HomeTables.Dialogue(id) is { Dialogue_Des: "" });
        if (isFinish)
        {
            Diagnostics.Guard(() => ShareBtnController.Instance.ScreenShoot($"{chapterID}", () => { }));
            PlayShowHouse(auto: true);
        }
        StartGuide(Global.GetTableGuide(id));
    }

    /// <summary>Starts the chapter's closing dialogue, after the tour.</summary>
    public void ChapterFinishShowDialogue()
    {
        Hooks.Music.StopAllMusic();
        DialogueUI.Require<Button>().SetListener(ChapterFinishDialogueUI_Click);
        BtnSkip.Active = true;
        DialogueUI.Name = DialoguePosition.Start(tableMainTask?.Task_Fin_Dialogue ?? 0).ToString();
        ShowNextLine(AllChapterFinishDialogue);
    }

    public bool QuitChapterFinishDialogue()
    {
        if (BtnSkip.Active)
            BtnSkip_Click();
        else
            AllChapterFinishDialogue(DialogueUI, 0);
        return true;
    }

    private void SetUpDialogue()
    {
        DialogueUI = OnClick("DialogueUI", TaskFinishDialogueUI_Click).Node;
        dialogueBackdrop = DialogueUI.Child("BlackBg");
        BtnSkip = DialogueUI.OnClick("BtnSkip", BtnSkip_Click).Node;
    }

    /// <summary>Opens the chapter with its dialogue, or takes the guide up where it was left.</summary>
    private void SetGuide()
    {
        var progress = LocalDataBaseMamager.Instance;
        var step = Global.WillShowGuideID(chapterID);
        if (progress.GetMainTaskDialogueState(chapterID) != 0 && step != HomeGuide.FirstChapter)
        {
            TitleBar.Active = true;
            if (chapterID == MirelMatchCommonConst.FirstChapterID && step >= HomeGuide.Confirm)
                StartGuide(HomeTables.Guide(step));
            return;
        }

        progress.SetMainTaskDialogueState(chapterID, 1);
        BtnSkip.Active = true;
        TitleBar.Active = false;
        ShowTaskIcons(false);
        StartDialogue(tableMainTask?.Task_Get_Dialogue ?? 0);
    }

    private void TaskFinishShowDialogueUI(int dialogueID)
    {
        (MsgUI.Active, SelectUI.Active) = (true, false);
        if (dialogueID == 0)
        {
            FinishDialogue(null, 0);
            return;
        }
        TitleBar.Active = false;
        StartDialogue(dialogueID);
    }

    private void StartDialogue(int dialogueID)
    {
        DialogueUI.Name = DialoguePosition.Start(dialogueID).ToString();
        UIMainHelper.Instance.DialogueBI(DialogueUI.Name);
        ShowNextLine(FinishDialogue);
    }

    private void ShowNextLine(Action<Node, int> over)
    {
        SetDialogueUiNpcRes(HomeTables.Dialogue(DialoguePosition.Of(DialogueUI).Next));
        Global.ShowDialogue(DialogueUI, over);
    }

    private void TaskFinishDialogueUI_Click()
    {
        if (Global.IsLineNew)
            return;
        Sounds.Play(HomeSounds.Confirm);
        var position = DialoguePosition.Of(DialogueUI);
        if (position.Next != 0)
        {
            UIMainHelper.Instance.DialogueBI(DialogueUI.Name);
            ShowNextLine(FinishDialogue);
            return;
        }

        if (Global.GetTableGuide(position.First) is { } step)
            StartGuide(step);
        QuitTaskFinishDialogue();
    }

    private void ChapterFinishDialogueUI_Click()
    {
        if (Global.IsLineNew)
            return;
        Sounds.Play(HomeSounds.Confirm);
        if (DialoguePosition.Of(DialogueUI).Next == 0)
            QuitTaskFinishDialogue();
        else
            ShowNextLine(AllChapterFinishDialogue);
    }

    /// <summary>A chain that is read to its end ends as a skipped one does, whether or not the skip button shows.</summary>
    private void QuitTaskFinishDialogue() => BtnSkip_Click();

    private void BtnSkip_Click()
    {
        DialogueUI.Active = false;
        var first = DialoguePosition.Of(DialogueUI).First;
        UIMainHelper.Instance.SkipDialogueBI(first);
        if (!isFinish)
            SkipDialogue(first);
        else if (first == tableMainTask?.Task_Fin_Dialogue)
            AllChapterFinishDialogue(DialogueUI, first);
        else
            PlayShowHouse(auto: true);
    }

    private void SkipDialogue(int dialogueID)
    {
        bluePrintState = BluePrintClosed;
        if (IsFirstChapter && Global.GetTableGuide(dialogueID) is { } step)
        {
            LetNextTasksGlow();
            StartGuide(step);
            return;
        }

        ShowMireladeOperationUI();
        if (!IsFirstChapter)
            HomeGuide.MarkFinished(HomeTables.Dialogue(Global.GetLastDialogueID(dialogueID))?.Guide_ID ?? 0);
    }

    private void ShowMireladeOperationUI()
    {
        LetNextTasksGlow();
        TitleBar.Active = true;
        // A quick player has opened a selector while the blueprint was still rolling up.
        if (!SelectUI.Active)
            ShowSelector(false);
    }

    private void SetDialogueUiNpcRes(TableDialogue? line)
    {
        if (line is null)
            return;
        if (HomeTables.Speaker(line.Dialogue_NPC) is not { } speaker)
        {
            DebugUtil.Log($"Dialogue {line.id} has no speaker.");
            return;
        }

        var objNpcIcon = DialogueUI.SetSprite("NpcIcon", Portraits.Of(speaker, chapterID)).Node;
        DialogueUI.SetText("Sprite/npcname", speaker.NPC_Name);

        var isLeft = line.Dialogue_NPC_Dir == "1";
        var plate = DialogueUI.Child("Sprite");
        objNpcIcon.LocalPosition = new Vector3(isLeft ? LeftSpeakerX : RightSpeakerX, objNpcIcon.LocalPosition.Y, 0);
        plate.LocalPosition = new Vector3(isLeft ? LeftSpeakerX : RightNameX, plate.LocalPosition.Y, 0);
        objNpcIcon.LocalEuler = DialogueUI.Child("IconJianTou").LocalEuler = new Vector3(0, isLeft ? 0 : 180, 0);
    }

    private void IsChapterFinish()
    {
        isFinish = true;
        HomeAnalytics.Room(MirelMatchPos.CompleteRoom, chapterID, entries: 0);
    }

    private void AllChapterFinishDialogue(Node panel, int id)
    {
        DialogueUI.Active = false;
        ShowAwardUI();
    }

    /// <summary>The game was closed between the chapter's last task and its rewards, which come now instead.</summary>
    private void OfferRewardsOwed()
    {
        TitleBar.Active = false;
        ShowAwardUI();
    }

    private void ShowAwardUI() =>
        PopWindowBuilder.Instance.Pop(PopName.GameRoomFinishPanel, [$"{chapterID}|{listRoomTaskID}"]);
}
