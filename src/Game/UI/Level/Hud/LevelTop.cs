namespace Larkspire.UI;

/// <summary>The level's top bar: its number, the goal counters, the moves left, the bonus coins and the mascot.</summary>
public sealed partial class LevelTop : Component
{
    // The captions are rewritten for every session, so the template's keys are kept.
    private string? goalKey;
    private string? levelKey;

    public Label moveCount => Node.Child<Label>("content/moveCount");

    public Node GoalContainer => Node.Child("content/goals");

    public Node LevelBonus => Node.Child("content/LevelBonus");

    /// <summary>The coin that the bonus coins fly to.</summary>
    public Node bonusTarget => LevelBonus.Child("Coin");

    public Label BonusCoinCount => LevelBonus.Child<Label>("Count");

    public Label goalText => Node.Child<Label>("content/GoalText");

    public Label levelText => Node.Child<Label>("content/LevelText");

    private (EventManagerType Key, Action<object?> Handler)[] Subscriptions =>
        [
            (EventManagerType.MoveCountChange, MoveCountChange),
            (EventManagerType.LevelBonus, showLevelBonus),
            (EventManagerType.LevelBonusStep, bonusStep),
            (EventManagerType.DogAnimationChange, DogAnimationChange),
        ];

    /// <summary>Fills the bar from the running session.</summary>
    public void Init()
    {
        foreach (var (key, handler) in Subscriptions)
            GameEvents.Subscribe(key, handler);
        goalText.Value = Texts.Get(goalKey ??= goalText.Value);
        levelText.Value = Texts.Format(levelKey ??= levelText.Value, LevelAttempt.Caption);
        LevelBonus.Active = false;
        WakeMascot();
        GenerateGoals();
        moveCount.Value = $"{SessionInfo.Running.design.movesCount}";
    }

    public void clear()
    {
        foreach (var (key, handler) in Subscriptions)
            GameEvents.Unsubscribe(key, handler);
        GameEvents.Unsubscribe(EventManagerType.LevelBonus);
        ClearGoals();
    }

    /// <summary>Lines up the goals' counters, which from then on keep themselves up to date.</summary>
    public void GenerateGoals()
    {
        ClearGoals();
        var session = SessionInfo.Running;
        foreach (var goal in session.goals)
        {
            foreach (var counter in goal.GetCurrentCounters(session, isTarget: true))
            {
                goal.SubsribeToUpdate(counter);
                counter.Node.ChangeParent(GoalContainer, resetMat: true);
            }
            goal.ForceUpdateCounters();
        }
        GoalContainer.ShrinkRowToFit();
    }

    public void ClearGoals()
    {
        // Destroyed nodes linger to the end of the frame, and must not take up room until then.
        foreach (var counter in GoalContainer.Children)
            counter.Active = false;
        GoalContainer.DestroyChildren();
    }

    public void GotoLabby() => LevelAttempt.AskToQuit();

    protected override void OnDestroy() => clear();

    private void MoveCountChange(object? unused) => moveCount.Value = $"{SessionInfo.Running.GetMovesCount()}";

    private void showLevelBonus(object? unused)
    {
        ClearGoals();
        LevelBonus.Active = true;
        goalText.Value = Texts.Get("&key.UI_MATCH_Bonus");
        bonusTarget.Get<Image>()?.SetNativeSize();
        bonusStep(null);
    }

    private void bonusStep(object? unused) => BonusCoinCount.Value = $"{LevelHelper.Instance.LevelClearReward}";
}
