namespace Larkspire.Board;

/// <summary>
/// Opens at a hit or at a clear beside it, and gives up its pearl at the next. Left alone, it closes again at the end
/// of the following move.
/// </summary>
public sealed class Shell
    : IChip,
        IDestroyable,
        INeedToBeSetup,
        IGenerated,
        IGeneratedWithProbability,
        ISetRandomElementData
{
    public const string AppearAnimationName = "shellOpen_appear";
    public const string ShowAnimationName = "shellOpen_loop";
    public const string CloseAnimationName = "shellOpen_close";
    public const string DefaultAnimationName = "New State";

    private const int OpenRow = 37;
    private const int PearlRow = 38;

    private Routine? animation;

    /// <summary>Holds one child for each of the three animations, named after it.</summary>
    public Node? openLayers { get; set; }
    public Node? closeLayers { get; set; }

    /// <summary>It was opened in this move, so the rest of the move's clears spare it.</summary>
    public bool newOpen { get; internal set; }

    /// <summary>A hydrant opened it, which earns it one more move before it closes.</summary>
    public bool IsHydrantAttack { get; internal set; }

    /// <summary>A change is played out.</summary>
    public bool open
    {
        get;
        internal set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                EffectRows.PlaySound(OpenRow);
            animation?.Stop();
            animation = StartRoutine(value ? Opening() : Closing());
        }
    }

    public int destroyReward => 1;

    public static IEnumerator AnimationCallback(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }

    public static AnimationClip? GetAnimationClip(Animator animator, string name) =>
        animator.Controller?.States.GetValueOrDefault(name);

    public override void Initialize()
    {
        base.Initialize();
        Show(null);
        ListenToClears(OnChipDestroyed);
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => open = info["direction"].Direction == 1;

    public void OnSetup(Slot slot) { }

    public void OnSetupRandomElementInfo(Slot slot, SlotContent? info)
    {
        if (
            info != null
            && LevelDesign.Playing.elementGroups.ElementAtOrDefault(info[SlotElementGroup.GroupParameter].Int)
                is { GeneratorGroup: EleLayerWeightGroup weights }
        )
            open = weights.GetLayerWeight() == 1;
    }

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false)
    {
        IsHydrantAttack = false;
        if (open)
            return base.Hit(reason);
        open = true;
        newOpen |= reason != HitReason.Booster;
        IsHydrantAttack = from is Hydrant;
        return 0;
    }

    public IEnumerator Destroying() => DestroyAtOnce(() => ShowDamage(PearlRow, 1.5f));

    private IEnumerator Opening() => AnimationCallback(Show(AppearAnimationName), () => Show(ShowAnimationName));

    private IEnumerator Closing() => AnimationCallback(Show(CloseAnimationName), () => Show(null));

    /// <summary>Plays one of the animations, or with null shows the closed shell.</summary>
    /// <returns>The length of the animation.</returns>
    private float Show(string? name)
    {
        closeLayers?.Active = name == null;
        openLayers?.Active = name != null;
        foreach (var child in openLayers?.Children ?? [])
            child.Active = child.Name == name;
        if (name == null || openLayers?.Child<Animator>(name) is not { } shown)
            return 0;
        shown.Play(name);
        return GetAnimationClip(shown, name)?.Length ?? 0;
    }

    private void OnChipDestroyed(ISlotContent content)
    {
        if (destroying || content.hitReason != HitReason.Matching || content is StoneChip or IBomb)
            return;
        IsHydrantAttack = false;
        if (!IsAdjacentClear(content))
            return;
        if (open && !newOpen)
            HitOwnSlot();
        else if (!open && !IsCaged)
            open = newOpen = true;
    }
}
