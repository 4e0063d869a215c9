/*
 * Runs the greeting dialogue and points the guide at the first chapter. ShowNewLead starts the
 * dialogue when the save has no first lead yet, and each accepted tap on the box either shows the
 * next line or finishes. The place in the dialogue is kept in the box's name, which
 * DialoguePosition reads back. Skipping and finishing both end in DialogueOver.
 */
namespace Larkspire.Home;

// The greeting of a new player, and the guide's first step.
public sealed partial class UIChapterSelectController
{
    private const int newPlayerDialogueID = 9100001;

    /// <summary>The dialogue box, which is named with its <see cref="DialoguePosition"/> once it has been shown.</summary>
    public Node DialogueUI => field ??= Child("DialogueUI");

    public void DialogueUIClick(Node box)
    {
        if (Global.IsLineNew)
            return;
        Sounds.Play(CloseSound);
        if (DialoguePosition.Of(box).Next == 0)
            FinishDialogue();
        else
            ShowNextLine(box);
    }

    public void BtnSkip_Click() => DialogueOver(DialogueUI, newPlayerDialogueID);

    public bool FinishDialogue()
    {
        // The id tells DialogueOver which guide step to look up: the greeting's while the skip
        // button is showing, otherwise 0.
        DialogueOver(DialogueUI, DialogueUI.Child("Content/BtnSkip").Active ? newPlayerDialogueID : 0);
        return true;
    }

    public void DialogueOver(Node box, int id)
    {
        PointAtFirstEntry(id);
        if (id is 0 or newPlayerDialogueID)
            HomeAnalytics.Position(MirelMatchPos.SkipDialogue, newPlayerDialogueID);
        box.Active = false;
    }

    private void SetUpDialogue()
    {
        DialogueUI.Require<Button>().SetListener(() => DialogueUIClick(DialogueUI));
        DialogueUI.OnClick("Content/BtnSkip", BtnSkip_Click);
    }

    private IEnumerator LeadOnceLaidOut()
    {
        // One frame lets the layout place the new entries before the guide points at one.
        yield return null;
        ShowNewLead();
    }

    private void ShowNewLead()
    {
        var save = GlobalData.storageMirel.CommonData;
        if (save.HasFirstLead == 0)
        {
            Hooks.Common.InvokeMirelCommonPosEvent(MirelMatchPos.ShowStartTutorialDialog);
            // The name must be set before ShowNextLine reads it. DialogueUI caches its node, so
            // the lookup by the old name is not repeated after this.
            DialogueUI.Name = DialoguePosition.Start(newPlayerDialogueID).ToString();
            ShowNextLine(DialogueUI);
            save.HasFirstLead = 1;
        }
        else if (Global.WillShowGuideID(MirelMatchCommonConst.FirstChapterID) == HomeGuide.FirstChapter)
        {
            // For a player who has had the greeting but whose next guide step is still the first
            // one.
            PointAtFirstEntry(newPlayerDialogueID);
        }
    }

    private void ShowNextLine(Node box)
    {
        if (
            HomeTables.Dialogue(DialoguePosition.Of(box).Next) is { } line
            && HomeTables.Speaker(line.Dialogue_NPC) is { } speaker
        )
        {
            box.SetSprite("NpcSprite", Portraits.Of(speaker, MirelMatchCommonConst.FirstChapterID));
            box.SetText("Content/NpcNameBg/NpcName", speaker.NPC_Name);
        }
        Global.ShowDialogue(box, DialogueOver);
    }

    private void PointAtFirstEntry(int dialogueID)
    {
        // Take(1) gives an empty list for an empty grid, where indexing would throw.
        if (Global.GetTableGuide(dialogueID) is { } step)
            Global.ShowGuide(step.id, [.. ChapterGrid.Children.Take(1)], ObjChapter_Click, -1);
    }
}
