namespace Larkspire.Home;

// Chains of dialogue, and the steps of the home guide that follow them.
public sealed partial class Global
{
    /// <summary>
    /// How long a line stands before a tap on its box moves on: a tap sooner was meant for the button that brought the
    /// line, or is the second of a double click, and would pass over a line that nobody has read.
    /// </summary>
    public const float LineSeconds = 0.4f;

    private static readonly PerRun<float> lineShownAt = new(() => float.NegativeInfinity);

    /// <summary>Whether the line in a dialogue box came up too lately for a tap on the box to be meant for it.</summary>
    public static bool IsLineNew => Time.Real - lineShownAt.Value < LineSeconds;

    /// <summary>Shows the next line of a box that is named with a <see cref="DialoguePosition"/>, or ends its chain.</summary>
    /// <param name="dialogueOver">Gets the box and the chain's first id when there is no next line.</param>
    public static void ShowDialogue(Node go, Action<Node, int> dialogueOver, bool isUgui = true)
    {
        go.Active = true;
        lineShownAt.Value = Time.Real;
        go.FindChild("TipMsg")?.Active = !GlobalData
            .storageMirel
            .CommonData
            .FunnelData
            .ClickButtonAndEnteringMatchScene;

        var position = DialoguePosition.Of(go);
        if (position.Next != 0 && HomeTables.Dialogue(position.Next) is { } line)
        {
            go.SetText("Content/ContentTxt", line.Dialogue_Des);
            go.Name = new DialoguePosition(position.First, line.Dialogue_Next_ID).ToString();
            return;
        }

        dialogueOver(go, position.First);
        if (position.First == MirelMatchCommonConst.ChooseSofaStyle)
            Hooks.Common.InvokeMirelCommonPosEvent(MirelMatchPos.ClickStartToBuildSofa);
    }

    public static int GetNextDialogueID(int firstDialogueID) =>
        HomeTables.Dialogue(firstDialogueID)?.Dialogue_Next_ID ?? 0;

    /// <summary>The last line of the chain that starts at <paramref name="ID"/>.</summary>
    public static int GetLastDialogueID(int ID) =>
        GetNextDialogueID(ID) is not 0 and var next ? GetLastDialogueID(next) : ID;

    /// <summary>The guide step that follows a chain, if any.</summary>
    public static TableGuide? GetTableGuide(int firstDialogueID) =>
        HomeTables.Dialogue(GetLastDialogueID(firstDialogueID)) is { } last ? HomeTables.Guide(last.Guide_ID) : null;

    /// <summary>The chapter that a guide step belongs to: 0 for any, -1 when no dialogue leads to it.</summary>
    public static int GetChapterIDFromGuideID(int guideID)
    {
        if (TableManager.Instance.GetTable<TableDialogue>().Find(row => row.Guide_ID == guideID) is not { } line)
            return -1;
        return GlobalData.ListTableMainTask.Find(row => row.Task_Get_Dialogue == line.id)?.id
            ?? HomeTables.Tasks.Find(row => row.Task_Get_Dialogue == line.id)?.Task_Main_ID
            ?? 0;
    }

    /// <summary>The step at which the guide resumes in a chapter, or 0.</summary>
    public static int WillShowGuideID(int chapterID)
    {
        if (GlobalData.storageMirel.GuideData.IsFinished is not { Length: > 0 } text)
            return HomeGuide.FirstChapter;

        var finished = text.Split(';');
        var keyPoint = 0;
        foreach (var step in TableManager.Instance.GetTable<TableGuide>())
        {
            if (step.keypoint == 1)
                keyPoint = step.id;
            if (
                !finished.Contains($"{step.id}")
                && GetChapterIDFromGuideID(step.id) is var owner
                && (owner == chapterID || owner == 0)
            )
                return keyPoint;
        }
        return 0;
    }

    /// <summary>Frames buttons for a step of the guide; <paramref name="btnClick"/> gets the one that is tapped.</summary>
    public static void ShowGuide(int tableGuideID, List<Node> listTargetBtn, Action<Node> btnClick, int btnType)
    {
        var windows = UIManager.Instance;
        var window =
            windows.GetUIWindow<UIWindow>(HomeGuide.Window)
            ?? windows.OpenWindow(HomeGuide.Window, UIWindowType.PopupTip);
        (window as UINewPlayerGuideController)?.CallGide(tableGuideID, listTargetBtn, btnClick, btnType);
    }
}
