using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>One attempt at a level: a private copy of its design, its rule, goals, booster queues and score.</summary>
public sealed partial class SessionInfo
{
    public const int maxBonus = 5;
    public const string sessionSaveKey = "lastSession";

    /// <summary>With this many moves left, or fewer, the mascot starts to worry.</summary>
    private const int FewMoves = 5;

    private static readonly PerRun<SessionInfo?> latest = new();

    private bool _isCompleteTarget;

    /// <summary>Copies the design, creates the rule and gives every chip of unknown colour a real one.</summary>
    public SessionInfo(LevelDesign design)
    {
        this.design = design.Clone();
        this.design.movesCount += LevelHelper.Instance.ExtraMove;
        LevelHelper.Instance.ExtraMove = 0;
        SetMask();
        Bake(colorGeneration: true);
    }

    /// <summary>The fail panel's answer.</summary>
    public enum SelectMoveBooster
    {
        Wait,

        /// <summary>Play on: the extra moves are in <see cref="mBooster"/>.</summary>
        Use,
        UnUse,
    }

    /// <summary>The session started last. It stays after it has been quit.</summary>
    public static SessionInfo? current
    {
        get => latest.Value;
        internal set => latest.Value = value;
    }

    /// <summary>The current session, for code that runs only during a level.</summary>
    public static SessionInfo Running => current ?? throw new InvalidOperationException("No level has been started.");

    public LevelDesign design { get; private set; }
    public int level => design.number;
    public area activeArea { get; private set; }

    /// <summary>Null once the session has been quit.</summary>
    public LevelRule? rule { get; private set; }

    public List<ILevelGoal> goals { get; } = [];
    public List<IReactionProvider> reactions { get; } = [];

    /// <summary>The templates of the boosters that will run when the rule next waits.</summary>
    public List<IBooster> mBooster { get; } = [];

    /// <summary>Win-streak boosters held back until a move has been spent.</summary>
    public List<IBooster> mSecondBooster { get; } = [];

    /// <summary>The level's colours, each with the colour that it is shown in.</summary>
    public Dictionary<ItemColor, ItemColor> colorMask { get; private set; } = [];

    public SelectMoveBooster selectMoveBoosterResult { get; set; }
    public bool isPlaying { get; internal set; }

    /// <summary>Nothing falls or is refilled before the first move.</summary>
    public bool beginGravity { get; internal set; }

    /// <summary>Pre-level boosters were queued.</summary>
    public bool boosterSelected { get; internal set; }

    public int score { get; private set; }
    public int starCount { get; private set; }

    public static void RemoveSavedSession()
    {
        Preferences.DeleteKey(sessionSaveKey);
        Preferences.Save();
    }

    /// <summary>Sessions are not saved, so there is never one to read.</summary>
    public static SessionInfo? FromXml(string raw) => null;

    public XElement? ToXml() => null;

    public void Save(bool force) { }

    /// <summary>Boards do not scroll, so the active area never moves.</summary>
    public bool DeepIndexUpdate(bool force) => false;

    public List<ILevelGoal> GetGoals() => goals;

    public List<IReactionProvider> GetReactions() => reactions;

    public void AddReaction(IReactionProvider provider) => reactions.Add(provider);

    /// <summary>One of the level's colours, drawn evenly. One that is weighted never to fall in is passed over.</summary>
    public ItemColor RandomColor()
    {
        var falling = colorMask.Values.Where(color =>
            design.generatorGroups.Exists(group => group.Colors.Allows(color))
        );
        return (falling.Any() ? falling : colorMask.Values).ToList().GetRandom();
    }

    public int GetMovesCount() => rule?.RemainMoves ?? 0;

    public bool OutOfLimit() => GetMovesCount() < 1;

    /// <returns>False, having changed nothing, when no move is left.</returns>
    public bool BurnMove()
    {
        if (rule == null || OutOfLimit())
            return false;
        rule.RemainMoves--;
        if (rule.RemainMoves <= FewMoves && rule.GetMode() is not (PlayingMode.Bonus or PlayingMode.YouWin))
            GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.fear);
        rule.UsedMoves++;
        GameEvents.Fire(EventManagerType.MoveCountChange);
        if (mSecondBooster.Count > 0)
            WinStreekMgr.clickMatchTile = true;
        return true;
    }

    public void AddMove()
    {
        rule?.RemainMoves += 1;
        GameEvents.Fire(EventManagerType.MoveCountChange);
    }

    public int GetScore() => score;

    public void AddScorePoint(int points = 1)
    {
        score += points;
        Project.onScoreChanged.Invoke();
        if (GetStarCount() == starCount)
            return;
        starCount = GetStarCount();
        Project.onReachedTheStar.Invoke();
    }

    public int GetStarCount() =>
        score >= design.thirdStarScore ? 3
        : score >= design.secondStarScore ? 2
        : score >= design.firstStarScore ? 1
        : 0;

    public void ReachTheThiedStar() => score = design.thirdStarScore;

    /// <summary>Whether every goal is met. Once it is true it stays so.</summary>
    public bool IsCompleteTarget() =>
        _isCompleteTarget =
            _isCompleteTarget || (goals.Count >= design.goals.Count && goals.TrueForAll(goal => goal.IsComplete()));

    /// <summary>How many the collection goal of that template still lacks; 0 when there is none.</summary>
    public int LevelGoalRemainCollectCount(string goalName) =>
        goals.Find(goal => goal.goalInfo.prefabName == goalName) is CollectionGoal goal
            ? goal.totalCount - goal.collectCount
            : 0;

    internal void End()
    {
        rule?.Kill();
        rule = null;
        isPlaying = false;
        beginGravity = false;
    }
}
