namespace Larkspire.Level;

/// <summary>Starts and ends the sessions of the level scene, and refills the board while one runs.</summary>
public sealed partial class SessionAssistant : SceneSingletonAssistant<SessionAssistant>
{
    private static readonly PerRun<int> serialLoseCount = new();

    /// <summary>How many lost levels the player has given up.</summary>
    public static int SerialLoseCount
    {
        get => serialLoseCount.Value;
        set => serialLoseCount.Value = value;
    }

    /// <summary>Starts the current level, if there is one.</summary>
    public void Initialize()
    {
        if (LevelsManager.Instance.currLevelDesign is not { } design)
            return;
        LevelDesign.selected ??= design.Clone();
        StartSession(design);
    }

    public void StartSession(LevelDesign design) => StartSession(new SessionInfo(design));

    /// <summary>Plays a session, or with null one of the selected level. A session that was not quit gives way.</summary>
    public void StartSession(SessionInfo? session)
    {
        session ??= new SessionInfo(LevelDesign.Playing);
        StopAllRoutines();
        if (SessionInfo.current?.rule != null)
        {
            Project.ClearDelegates();
            TearDown();
        }
        SessionInfo.current = session;
        LevelRule.Running.Run();
    }

    /// <summary>Takes the board down and destroys the rule. <see cref="SessionInfo.current"/> stays, no longer playing.</summary>
    public void Quit()
    {
        StopAllRoutines();
        FieldAssistant.main.RemoveField();
        Project.onLevelFailed.Invoke();
        Project.onLevelEnd.Invoke();
        Project.ClearDelegates();
        MatchClickRuleHelper.Clear();
        TearDown();
        SessionInfo.RemoveSavedSession();
        LevelDesign.selected = null;
        LevelsManager.Instance.currLevelDesign = null;
    }

    private void TearDown()
    {
        FieldAssistant.main.RemoveField();
        ControlAssistant.main.EndAiming();
        ClearGenerators();
        ILiveContent.Clear();
        ISlotContent.Clear();
        Slot.ReleaseAll();
        SessionInfo.current?.End();
    }
}
