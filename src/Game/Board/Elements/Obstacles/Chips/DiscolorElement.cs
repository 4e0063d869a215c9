/*
 * Holds one child node per physical colour and shows the one that matches its current colour.
 * Setup picks the first colour from the level's data or at random, and ElementDiscolor later
 * starts a timed routine that swaps to the next. Clear notices are checked against the current
 * colour and lead to a hit on its own cell. The flag for the change sound is shared by all jewels
 * in the run, while the flag that limits hits from clears belongs to each jewel.
 */
namespace Larkspire.Board;

/// <summary>A falling jewel that a clear of its colour beside it destroys, and that changes colour after every move.</summary>
public sealed class DiscolorElement
    : IChip,
        IDestroyable,
        INeedToBeSetup,
        IGenerated,
        IGeneratedWithProbability,
        IColored,
        ISortingLayer
{
    private const string Cubes = "DiscolorElementGo";
    private const int ChangeRow = 63;
    private const int BurstRow = 64;
    private const float ChangeSeconds = 0.5f;

    private static readonly PerRun<bool> hasSounded = new();

    private Dictionary<ItemColor, Node> discolorDic = [];
    private DiscolorElementExtension? discolorData;

    /// <summary>The next place in the level's list of colours.</summary>
    private int index;
    private Routine? startEffect;

    /// <summary>The sound of a change has been played for this move.</summary>
    public static bool AuidoPlay
    {
        get => hasSounded.Value;
        set => hasSounded.Value = value;
    }

    /// <summary>
    /// Set once a matching clear has hit the jewel; while it stays set, later clears are ignored.
    /// </summary>
    public bool alreadyDiscolor { get; internal set; }

    /// <summary>Whether it is between two colours. Until that is over it counts as the old one.</summary>
    public bool IsChanging => startEffect != null;

    public ItemColor color
    {
        get;
        set
        {
            field = value;
            // The newly shown cube needs its row again, because sorting leaves inactive nodes out.
            if (slot != null)
                sortingLayer(slot.y);
        }
    } = ItemColor.Unknown;

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        discolorDic = ItemColorUtils.physiscalColors.ToDictionary(
            each => each,
            each => Node.Child($"{Cubes}/{each.LowerCaseName()}")
        );
        HideAllTavex();
        ListenToClears(OnChipDestroyed);
        Listen(Project.onSlotContentGenerated, SlotContentGenerated);
    }

    public override string GetGoalIconName(string name) => name + color.LowerCaseName();

    public void sortingLayer(int row) => Node.SortInRow(row, includeInactive: false);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        discolorData = info["ActiveRandomDiscolor"].discolorExtension;
        var given = info["ActiveRandomColor"].ItemColor;
        // A fixed physical colour wins, then a colour from the level's data, then a random one.
        ChangeTavexColor(given.IsPhysicalColor() ? given : NextColor() ?? Session.RandomColor());
    }

    public void OnSetup(Slot slot) => ChangeTavexColor(Session.RandomColor());

    /// <summary>Starts the change to the next colour.</summary>
    /// <returns>That colour; red, with nothing changed, when the level gives none.</returns>
    public ItemColor ElementDiscolor()
    {
        if (NextColor() is not { } next)
            return ItemColor.Red;
        // A change still under way is dropped, so two routines never compete over which cube is
        // shown.
        startEffect?.Stop();
        startEffect = StartRoutine(PlayChangeColorEffect(next));
        return next;
    }

    public void ChangeTavexColor(ItemColor shown)
    {
        HideAllTavex();
        discolorDic[shown].Active = true;
        discolorDic[shown].Child<Animator>("Icon").Play("DiscolorElementEffect_loop");
        // Assigned after the cube is activated, because the setter sorts active nodes.
        color = shown;
    }

    public IEnumerator Destroying() =>
        DestroyAtOnce(() =>
        {
            Session.AddScorePoint();
            if (PlayInCell(BurstRow, 1.25f) is { } burst)
                SetSpriteColor.PaintAll(burst, color);
        });

    private void HideAllTavex()
    {
        foreach (var cube in discolorDic.Values)
            cube.Active = false;
    }

    private ItemColor? NextColor()
    {
        // Weighted draws take precedence over the list. A draw that is not a physical colour gives
        // null, which setup replaces with a random colour and ElementDiscolor treats as no change.
        if (discolorData is { activeDiscolorRandom: true, discolorElementOfGroup: var weights })
        {
            weights.Init();
            return weights.GenerateItemColor() is var drawn && drawn.IsPhysicalColor() ? drawn : null;
        }
        // The index keeps growing and the remainder wraps it: a list of three gives places 0, 1,
        // 2, then 0 again. A missing or empty list gives null and leaves the index alone.
        return discolorData?.RandomItemColorList() is { Count: > 0 } list ? list[index++ % list.Count] : null;
    }

    private IEnumerator PlayChangeColorEffect(ItemColor discolor)
    {
        HideAllTavex();
        yield return Wait.EndOfFrame;
        // The effect lasts 0.01 seconds longer than the wait below, so it still covers the cell
        // when the new cube appears.
        EffectRows.Show(ChangeRow, ChangeSeconds + 0.01f, Node)?.Child(discolor.LowerCaseName()).Active = true;
        if (!AuidoPlay)
            EffectRows.PlaySound(ChangeRow);
        // The first jewel to get here plays the sound; the others find the flag set and stay
        // silent.
        AuidoPlay = true;
        yield return Wait.Seconds(ChangeSeconds);
        ChangeTavexColor(discolor);
        // IsChanging reads this field, so it is cleared only after the new colour is in place.
        startEffect = null;
    }

    private void SlotContentGenerated()
    {
        if (slot?.cage is IronCage { willbeDestroyed: false } cage)
            cage.SetPositionZ();
        else if (Node.Find(Cubes) is { } cubes)
            cubes.Position = cubes.Position with { Z = -1 };
    }

    private void OnChipDestroyed(ISlotContent content)
    {
        // During a change the old colour is still the one that matches.
        if (alreadyDiscolor || !IsExposedToClear(content) || content.colored?.color != color)
            return;
        HitOwnSlot();
        alreadyDiscolor = true;
    }
}
