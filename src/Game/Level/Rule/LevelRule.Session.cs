using System.Collections.Immutable;

namespace Larkspire.Level;

public abstract partial class LevelRule
{
    private const int LevelMusic = 100105;

    /// <summary>Loaded behind the loading tip, so that their first use in play does not stall.</summary>
    private static readonly ImmutableArray<string> preloaded =
    [
        "MatchEffect/PropsSynthesis-FX",
        "Feature/RocketLaunch-FX-1x1",
        "Feature/RocketLaunch-FX-3x3",
        "Feature/RocketLaunch-FX_Horizontal",
        "Feature/RocketLaunch-FX_Vertical",
        "Feature/LightningExplosionEffect",
        "Feature/LightningExplosionEffect-Double",
        "Feature/GrayChipExplosionEffect-Double",
        "CollectionEffect/CollectionEffect",
        "BoosterEffect/HammerAttack-FX",
        "Booster/Cannon",
        "Bonus/BombBonus",
        "Goal/ColorCollectionGoal",
        "TargetCounter/TargetCounterColor",
        "Mixes/VerticalExplosionMix",
    ];

    private float lastTime;

    public static void PreloadAsset()
    {
        foreach (var path in preloaded)
            ResourcesManager.Instance.LoadResource<Node>(Content.Prefabs + path);
    }

    /// <summary>A mode's entry step, the subclass's step and the exit step. One that yields a mode ends them all.</summary>
    public IEnumerator SessionPipeline(PlayingMode mode)
    {
        foreach (var stage in new[] { PreSessionModes, SessionModes, PostSessionModes })
        {
            var steps = stage(mode);
            while (steps.MoveNext())
                yield return steps.Current;
        }
    }

    /// <summary>Logs how long the mode has lasted.</summary>
    public void showTimeInterval()
    {
        Log("mode:  {0}-------------------:    {1}", mode, Time.Real - lastTime);
        lastTime = Time.Real;
    }

    private IEnumerator _Session()
    {
        Log("LevelRule Start,level:{0}", Session.level);
        GameTargetPanelController.End = false;
        GuideAppearIfHas = false;
        BackEventManager.ForbidenExit = true;
        yield return BuildBoard();
        EnterLevel();
        yield return ShowGoals();
        BeginPlay();
        yield return RunModes();

        Log("Session Pipeline Over");
        Session.isPlaying = false;
        Session.beginGravity = false;
        FieldAssistant.main.RemoveField();
        mode = PlayingMode.NA;
    }

    private IEnumerator BuildBoard()
    {
        // Framed at once as well: after a retry there is no loading tip to hide the board behind.
        GameCamera.main.ShowField();
        yield return FieldAssistant.main.CreateField();
        yield return Wait.Seconds(0.2f);
        Hooks.Music.PlayMusic(LevelMusic);
        yield return Wait.Seconds(0.1f);
        reactions = Reaction.GetReactions();
        if (IsThereAnySolutions())
            yield break;
        Log("After CreateField,No any solution");
        yield return Shuffle(immediate: true);
    }

    /// <summary>The life is spent only here, once the board stands.</summary>
    private void EnterLevel()
    {
        GameEvents.Fire(EventManagerType.LevelCreated);
        GameCamera.main.ResetRank();
        GameCamera.main.ShowField();
        RestartConfig.InitData();
        MUserInfoManager.Instance.ConsumeEnergy(1, MirelMatchPos.EnterLevelCostEnergy);
        WinStreekMgr.lastStreakLevel = WinStreekMgr.Instance.CurrentWinStreekLevel();
        OpenRecord();
        LevelHelper.Instance.lastMoveCount = RemainMoves;
        PreloadAsset();
    }

    private static IEnumerator ShowGoals()
    {
        if (ToastManager.Instance is { } toasts)
            yield return toasts.HideLoadingTip();
        PopWindowBuilder.Instance.Pop(PopName.GameTargetPanel);
        if (OneTimePassMgr.Instance.isActiveStart())
            PopWindowBuilder.Instance.Pop(PopName.GameOnePassTopPanel);
        while (!GameTargetPanelController.End)
            yield return null;
        BackEventManager.ForbidenExit = false;
        GameEvents.Fire(EventManagerType.PopShowTargetViewClose);
        yield return Wait.Seconds(0.3f);
    }

    private void BeginPlay()
    {
        GuideAppearIfHas = true;
        WinStreekMgr.Instance.GenerateWinStreekBoosters();
        handlerAdLogic(LevelHelper.Instance.watchVideoRewardStep);
        GenerateBoosters();
        SessionAssistant.main.StartGenerator();

        // The streak is forfeit until the level is won, so that closing the game does not save it.
        WinStreekMgr.Instance.m_WinStreekInfo.WinStreekLevel = 0;
        mode = PlayingMode.Wait;
        Session.isPlaying = true;
        LevelStartTime = Time.Real;
    }

    /// <summary>Steps the pipeline by hand, to see the modes that it yields. Each takes effect a frame later.</summary>
    private IEnumerator RunModes()
    {
        var pipeline = SessionPipeline(mode);
        while (pipeline.MoveNext())
        {
            var step = pipeline.Current;
            yield return step;
            if (step is not PlayingMode next || next == PlayingMode.NA)
                continue;
            showTimeInterval();
            mode = next;
            pipeline = SessionPipeline(next);
        }
    }
}
