namespace Larkspire.Home;

// The steps of the home guide that point at something on this screen.
public sealed partial class UIMainController
{
    /// <summary>What the guide can point at: buttons by name, task icons by trigger id, style items by style id.</summary>
    private readonly Dictionary<string, Node> dicGuideObj = [];

    private void StartGuide(TableGuide? step) => StartRoutine(ShowGuide(step));

    private IEnumerator ShowGuide(TableGuide? step)
    {
        // By then the targets are laid out.
        yield return Wait.EndOfFrame;
        if (step is null)
        {
            placeID = 0;
            yield break;
        }
        if (step.Guide_Unlock_Type.Length == 0)
        {
            DebugUtil.Log($"Guide {step.id} has no targets.");
            yield return null;
        }

        if (PrepareGuide(step) is not { } action)
            yield break;
        var btnType = step.Guide_Unlock is HomeGuide.BlueprintKind or HomeGuide.ConfirmKind ? 0 : -1;
        Global.ShowGuide(step.id, FindGuideTargets(step), action, btnType);
    }

    /// <summary>Sets the screen up for a step. Answers with what a tap does, or null when there is nothing to point at.</summary>
    private Action<Node>? PrepareGuide(TableGuide step)
    {
        switch (step.Guide_Unlock)
        {
            case HomeGuide.BlueprintKind:
                bluePrintGuideDialogueID = step.Guide_Get_Dialogue;
                if (IsFirstChapter)
                    return _ => BtnBluePrint_Click();
                HomeGuide.MarkFinished(step.id);
                // A chain that is read to its end asks for its step twice, and the button is a toggle.
                if (bluePrintState != BluePrintOpen)
                    BtnBluePrint_Click();
                return null;
            case HomeGuide.ConfirmKind:
                return BtnSureClick;
            case HomeGuide.MatchKind:
                TitleBar.Active = true;
                HomeAnalytics.Position(MirelMatchPos.ShowButtonEnterMatch);
                return BtnGotoMatch3_Click;
            case HomeGuide.StyleKind when SelectUI.Active:
                return ObjIcon_Click;
            case HomeGuide.ItemKind when !SelectUI.Active:
                ShowTaskIcons(true);
                return triggerIconClick;
            default:
                return null;
        }
    }

    /// <summary>A step must list its targets in the order in which they were registered.</summary>
    private List<Node> FindGuideTargets(TableGuide step)
    {
        var wanted = new Queue<string>(step.Guide_Unlock_Type.Split('|'));
        List<Node> targets = [];
        foreach (var (key, target) in dicGuideObj)
        {
            if (!wanted.TryPeek(out var next) || next != key)
                continue;
            wanted.Dequeue();
            targets.Add(target);
        }
        return targets;
    }
}
