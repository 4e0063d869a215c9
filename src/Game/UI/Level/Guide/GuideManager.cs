namespace Larkspire.UI;

/// <summary>
/// Runs a level's guide a step at a time, and says what the player may touch meanwhile. Each step is a row of "mguide".
/// Between two steps nothing may be touched, because the next one counts on finding the board as it was left.
/// </summary>
public sealed class GuideManager : MonoSingleton<GuideManager>
{
    public const string guideTemplateNamePrefix = "Guide";
    public const string TemplateFolder = AssetLoaderUtils.path_prefix + "guide";

    /// <summary>In a row: no booster, shape or analytics position.</summary>
    public const int None = -1;

    private const string FinishLevelKey = "GuideFinishLevel";
    private const string StartedOnceKey = "postpositionbooster_";
    private const float StepGap = 0.2f;

    private readonly Dictionary<string, TableMGuide> mGuideList = [];
    private TableMGuide? row;
    private Routine? comingStep;

    /// <summary>Draws the mask, over the level and under the windows.</summary>
    public Camera? guideCamera { get; set; }

    /// <summary>Draws the hand, over the text too.</summary>
    public Camera? guideCamera2 { get; set; }

    /// <summary>The level whose guide was asked for last.</summary>
    public int currentGuideID { get; private set; }

    /// <summary>Counts from 0; -1 before the first step.</summary>
    public int guideStep { get; private set; } = -1;

    public int2 clickSlotPosition { get; private set; }

    public GuideType currType { get; private set; }

    public int finishLevel { get; private set; }

    public bool IsGuiding { get; private set; }

    /// <summary>The step on the screen.</summary>
    public GuideView? guideView { get; private set; }

    public Node guideElementContainer => Node.Child("Canvas/guideElementContainer");

    public Node guideUiContainer => Node.Child("Canvas/guideUiContainer");

    /// <summary>The steps of all guides, by <see cref="KeyOf"/>.</summary>
    public IReadOnlyDictionary<string, TableMGuide> GuideList
    {
        get
        {
            if (mGuideList.Count == 0)
            {
                foreach (var step in TableManager.Instance.GetTable<TableMGuide>())
                    mGuideList[step.name] = step;
            }
            return mGuideList;
        }
    }

    /// <summary>Takes every tap between two steps.</summary>
    private Node Shield => Node.Child("Canvas/Shield");

    public static string KeyOf(GuideType type, int level, int step) => $"{guideTemplateNamePrefix}{type}{level}_{step}";

    /// <summary>Starts the level's guide, if it has one.</summary>
    public void ShowGuide(GuideType type, int level)
    {
        if (DebugConfig.Instance is { hideGuide: true })
            return;

        (currentGuideID, currType, guideStep) = (level, type, -1);
        if (!GuideList.TryGetValue(KeyOf(type, level, 0), out var first))
        {
            if (IsGuiding)
                AbandonGuide();
            BackEventManager.ForbidenExit = false;
            return;
        }

        row = first;
        if (first.onlyOnce && !IsFirstShowing())
            return;
        IsGuiding = BackEventManager.ForbidenExit = true;
        Advance();
    }

    /// <summary>Ends the step on the screen, if there is one, and shows the next after a moment.</summary>
    public void NextGuide()
    {
        if (IsGuiding && guideView is not null)
            Advance();
    }

    public void NextGuideAfterClickSlot(Slot slot)
    {
        clickSlotPosition = slot.position;
        NextGuide();
    }

    /// <summary>Builds the view of the current step; null when there is no such step.</summary>
    public GuideView? CreateGuideView(int level, GuideType type)
    {
        if (
            !GuideList.TryGetValue(KeyOf(type, level, guideStep), out var step)
            || AssetLoaderUtils.Instance.GetTemplate(TemplateFolder, "GuideInGame") is not { } template
        )
            return null;

        row = step;
        var view = template.Clone(guideElementContainer).Require<GuideViewProcess>();
        view.SetConfig(step);
        return view;
    }

    public void ClearGuideUI()
    {
        foreach (var view in guideElementContainer.Children.Concat(guideUiContainer.Children).ToArray())
            view.Destroy();
        CacheUtil.SaveInt(FinishLevelKey, finishLevel = currentGuideID + 1);
    }

    /// <summary>Ends the guide wherever it is. The back key is left to the caller, such as a scene switch.</summary>
    public void AbandonGuide()
    {
        comingStep?.Stop();
        (guideView, IsGuiding, Shield.Active) = (null, false, false);
        ClearGuideUI();
    }

    /// <summary>Whether the player is free to touch anything.</summary>
    public bool CanInteractive() => !IsGuiding;

    public bool CanInteractive(int2 slotPos) => !IsGuiding || guideView?.guideClickPos.Contains(slotPos) == true;

    /// <param name="boosterid">The goods id of an in-level booster.</param>
    public bool CanInteractive(int boosterid) => !IsGuiding || guideView?.guideBoosterId == boosterid;

    /// <summary>Whether the step needs the cell as it is, so that nothing may be dropped into it.</summary>
    public bool isBeenOccupied(int2 slotPos) => guideView?.guideOccupiedPos.Contains(slotPos) == true;

    public bool Back() => guideView?.OnBack() ?? false;

    public void MatchTutorialShowBI() => Report(row?.biShowID);

    public void MatchTutorialCompleteBI() => Report(row?.biCompleteID);

    protected override void OnCreate()
    {
        base.OnCreate();
        finishLevel = CacheUtil.GetInt(FinishLevelKey);
    }

    private static bool IsFirstShowing()
    {
        var key = StartedOnceKey + MUserInfoManager.Instance.GetLevel();
        if (CacheUtil.GetInt(key) > 0)
            return false;
        CacheUtil.SaveInt(key, 1);
        return true;
    }

    private static void Report(int? position)
    {
        if (position is { } known and not None)
            Hooks.Common.InvokeMatchBI((MirelMatchPos)known);
    }

    private void Advance()
    {
        if (guideView is { } ending)
        {
            ending.guideEnd();
            guideView = null;
            MatchTutorialCompleteBI();
        }
        ClearGuideUI();
        guideStep++;
        Shield.Active = true;
        comingStep?.Stop();
        comingStep = After(StepGap, ShowStep);
    }

    private void ShowStep()
    {
        Shield.Active = false;

        // A step that cannot be built ends the guide, instead of leaving the player locked out.
        Diagnostics.Guard(() => guideView = CreateGuideView(currentGuideID, currType), nameof(CreateGuideView));
        if (guideView is not null)
        {
            MatchTutorialShowBI();
            return;
        }
        AbandonGuide();
        BackEventManager.ForbidenExit = false;
    }
}
