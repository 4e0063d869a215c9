namespace Larkspire.Board;

/// <summary>A help for the player. Its template is queued in the session; a copy lives while <see cref="Logic"/> runs.</summary>
public abstract class IBooster : ILiveContent, ISounded, IAnimated
{
    public const string editLocalizationPattern = "booster/item/{0}/";
    public const string titleLocalizationKey = editLocalizationPattern + "title";
    public const string descriptionLocalizationKey = editLocalizationPattern + "description";
    public const string firstMessageKeyFormat = editLocalizationPattern + "1message";

    public bool localized { get; set; }

    /// <summary>The id of a sound in decimal, or nothing.</summary>
    public string boosterSoundName { get; set; } = "";
    public BoosterUseType boosterUseType { get; set; }
    public Sprite? icon { get; set; }
    public string title { get; set; } = "";
    public string description { get; set; } = "";
    public ContentAnimator? animator { get; private set; }

    public static string FirstMessageLocalizedKey() => nameof(FirstMessageLocalizedKey);

    public override void Initialize() => animator = Node.Get<ContentAnimator>();

    public virtual IEnumerable<string> GetSoundNames() => [];

    public virtual IEnumerable<string> GetAnimationNames() => [];

    public abstract IEnumerator Logic();

    /// <summary>What to tell the player when it starts, if anything.</summary>
    public virtual string? FirstMessage() => null;

    public virtual IEnumerable<string> RequriedLocalizationKeys() => [FirstMessageLocalizedKey()];
}
