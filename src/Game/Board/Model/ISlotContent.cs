namespace Larkspire.Board;

/// <summary>Anything that is placed in a cell. Its end goes one way: decided, then destroying, then killed.</summary>
public abstract partial class ISlotContent : ILiveContent, ISounded, IAnimated
{
    private const string HintClip = "ChipColor";

    private static readonly PerRun<List<ILiveContent>> lockers = new(() => []);

    private IChipModifier? _chipModifier;

    /// <summary>How a power piece came to be.</summary>
    public enum GenerateType
    {
        Common,
        Mix,
        Bonus,
    }

    /// <summary>
    /// Whatever is in the middle of a destruction, a mix or a flight. Code that needs a quiet board waits for it to
    /// empty; it does not itself stop chips from falling.
    /// </summary>
    public static List<ILiveContent> gravityLockers => lockers.Value;

    public string? shortName { get; set; }
    public int size { get; set; } = 1;

    /// <summary>The row of the element table.</summary>
    public int elementId { get; set; }

    /// <summary>When set, <see cref="PlayDestroyCompleteEffect"/> runs during the destruction.</summary>
    public string? destroyCompleteEffectName { get; set; }

    public string? sign { get; set; }
    public int Direction { get; set; }
    public IEffect? destroyingEffect { get; set; }
    public IEffect? destroyingEffect2 { get; set; }

    // The rest is the state of play: with no public setter, a clone does not take it over.
    public Slot? slot { get; internal set; }
    public int birthDate { get; internal set; } = -1;
    public ContentAnimator? animator { get; private set; }
    public ContentSound? sound { get; private set; }
    public SpriteRenderer? IconRenderer { get; protected set; }
    public GenerateType generateType { get; internal set; }

    /// <summary>Another routine is moving it, so its own physics waits.</summary>
    public bool otherMoving { get; internal set; }

    /// <summary>It is being gathered into a power piece.</summary>
    public bool combinating { get; internal set; }

    /// <summary>The cover that travels with this chip.</summary>
    public IChipModifier? chipModifier
    {
        get => _chipModifier is { IsKilled: false } ? _chipModifier : null;
        internal set
        {
            _chipModifier = value;
            value?.slotContent = this;
        }
    }

    public bool isActiveContent => slot is { isActiveSlot: true };
    public ILayered? layered => this as ILayered;
    public IDestroyable? destroyable => this as IDestroyable;
    public IColored? colored => this as IColored;

    public static new void Clear() => gravityLockers.Clear();

    /// <summary>Gives a coloured content a colour, and its pictures with it.</summary>
    public static void Repaint(ISlotContent content, ItemColor color)
    {
        if (content.colored is not { } colored)
            return;
        colored.color = color;
        SetSpriteColor.PaintAll(content.Node, color);
    }

    public override void Initialize()
    {
        IconRenderer = Node.Find("Icon")?.Get<SpriteRenderer>() ?? Node.Find("Icon/RealIcon")?.Get<SpriteRenderer>();
        animator = Node.Get<ContentAnimator>();
        sound = Node.Get<ContentSound>();
    }

    public override void OnKill()
    {
        StopListening();
        gravityLockers.Remove(this);
        slot?.Forget(this);
    }

    /// <summary>Puts the content into its cell while the board is built.</summary>
    public virtual void Setup(Slot slot, SlotContent content)
    {
        Node.SetParent(slot.Node, keepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        this.slot = slot;
        slot.AttachContent(this);
    }

    public void setContentInfo(int id) => elementId = id;

    /// <summary>The icon that flies to a goal for this content, given the icon of its kind.</summary>
    public virtual string GetGoalIconName(string name) => name;

    /// <summary>Answers a tap that clears nothing.</summary>
    public void InvalidClick() => animator?.Play("Pressed");

    public void ShowCanClickTip() => animator?.Play(HintClip);

    public virtual void HideCanClickTip()
    {
        if (animator?.IsPlaying(HintClip) == true)
            animator.Stop(HintClip);
    }

    public virtual void OnPress() => PlayClipAndSound("Press");

    public virtual void OnUnpress() => PlayClipAndSound("Unpress");

    public virtual IEnumerable<string> GetAnimationNames()
    {
        string[] landing = this is IChip ? ["Landing", "Landing2"] : [];
        string[] pressing = colored?.color.IsColored() == true ? ["Unpress", "Press", "Pressed"] : [];
        return ["Awake", "Pressed", .. landing, "Flashing", .. DestructionNames(), .. pressing];
    }

    public virtual IEnumerable<string> GetSoundNames()
    {
        string[] landing = this is IChip ? ["Landing"] : [];
        return ["Awake", .. landing, "Flashing", .. DestructionNames(), "Unpress", "Press"];
    }

    private string[] DestructionNames() =>
        this switch
        {
            IDestroyable and ILayered => ["Destroying", "LayerDown"],
            IDestroyable => ["Destroying"],
            _ => [],
        };

    private void PlayClipAndSound(string name)
    {
        animator?.Play(name);
        sound?.Play(name);
    }
}
