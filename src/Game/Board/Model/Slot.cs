namespace Larkspire.Board;

/// <summary>One cell of the board. It holds at most a cage, a block and a chip, and any number of modifiers.</summary>
public sealed partial class Slot : ILiveContent, IAnimated
{
    private static readonly PerRun<Board> board = new(() => new Board());

    /// <summary>Every cell, in the order of the level file.</summary>
    public static new Dictionary<int2, Slot> all => board.Value.All;

    /// <summary>The cells inside the playing area, in the same order.</summary>
    public static Dictionary<int2, Slot> allActive => board.Value.Active;

    /// <summary>Set by any change of a cell's layers; cleared once the hints have caught up.</summary>
    public static bool dirty
    {
        get => board.Value.Dirty;
        set => board.Value.Dirty = value;
    }

    public SetSpriteColor? highlight { get; set; }

    /// <summary>
    /// Counts the changes that can let a chip fall: of what a cell holds, and of the cells that its chips fall to. The
    /// cell that answers for another changes only together with what a cell holds.
    /// </summary>
    internal static int changes => board.Value.Changes;

    /// <summary>How often a chip has looked for an empty cell to fall into. A board at rest looks no more.</summary>
    internal static int searches => board.Value.Searches;

    /// <summary>Whether the chip in this cell may fall.</summary>
    public bool gravity { get; set; } = true;

    public int2 position { get; internal set; }
    public int x => position.x;
    public int y => position.y;
    public bool isActiveSlot { get; private set; }
    public bool isPressed { get; private set; }
    public ContentAnimator? animator { get; private set; }

    /// <summary>The neighbour on every side, or null. Empty until the whole board is built.</summary>
    public Dictionary<Side, Slot?> nearSlot { get; } = [];

    /// <summary>The same neighbours by side, for the searches that run every frame.</summary>
    private readonly Slot?[] neighbours = new Slot?[GridUtils.allSides.Length];

    /// <summary>Kept by <see cref="BoardSearch"/>.</summary>
    internal CellSearch search;

    /// <summary>The colour of the block or, without one, of the chip.</summary>
    public ItemColor color => BlockOrChip?.colored?.color ?? ItemColor.Unknown;

    public Slot? this[Side side] => (uint)side < (uint)neighbours.Length ? neighbours[(int)side] : null;

    /// <summary>The cells of the playing area on its eight sides, in the usual order.</summary>
    public List<Slot> ActiveNeighbours() =>
        [.. GridUtils.allSides.Select(side => allActive.GetValueOrDefault(position + side)).OfType<Slot>()];

    public static Slot? HasSlot(int2 position) => all.GetValueOrDefault(position);

    public static Slot? HasSlot(int x, int y) => HasSlot(new int2(x, y));

    /// <summary>The cell that covers a point of the world.</summary>
    public static Slot? At(Vector2 point) => BoxCollider2D.At(point)?.Node.Get<Slot>();

    /// <summary>Links the cells to each other, once all of them exist.</summary>
    public static void InitializeAll()
    {
        foreach (var slot in all.Values)
        {
            foreach (var side in GridUtils.allSides)
                slot.nearSlot[side] = slot.neighbours[(int)side] = HasSlot(slot.position + side);
            slot.nearSlot[Side.Null] = null;
            slot.CulculateFallingSlot();
        }
        CalculateActiveSlots();
        OccupiedSlotPosition.Clear();
    }

    public static void CalculateActiveSlots()
    {
        allActive.Clear();
        foreach (var slot in all.Values)
        {
            slot.isActiveSlot = Session.activeArea.IsItInclude(slot.position);
            if (slot.isActiveSlot)
                allActive[slot.position] = slot;
        }
    }

    private static void NoteChange() => board.Value.Changes++;

    /// <summary>Sorts the list into reading order: from the top row down, each row from the left.</summary>
    public static List<Slot> OrderSlot(List<Slot> slots)
    {
        slots.Sort((a, b) => (b.y, a.x).CompareTo((a.y, b.x)));
        return slots;
    }

    /// <summary>Shuffles the list, all but its last entry.</summary>
    public static List<Slot> DisruptTheOrder(List<Slot> slots)
    {
        for (var i = 0; i < slots.Count - 1; i++)
        {
            var j = Chance.Rules.Range(0, slots.Count - 1);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }
        return slots;
    }

    public override void Initialize()
    {
        animator = Node.Get<ContentAnimator>();
        Node.GetOrAdd<BoxCollider2D>().Size = new Vector2(Project.main.slot_offset);
    }

    /// <summary>Hits the top layer: the cage, else the block, else every modifier and then the chip.</summary>
    /// <returns>The score of the hit.</returns>
    public int Hit(HitReason reason, ILiveContent? from = null)
    {
        if (Colonizer != null)
            return Colonizer.Hit(reason, from);
        if (!isActiveSlot)
            return 0;
        if (reason == HitReason.BombExplosion && SessionInfo.current?.rule is { } rule)
            rule.Record.TotalBoostEffect++;
        OnUnpress();
        if (cage != null)
            return cage.willbeDestroyed ? 0 : cage.Hit(reason, from);
        if (block != null)
            return block.Hit(reason, from);
        return modifiers.ToArray().Sum(modifier => modifier.Hit(reason, from)) + (chip?.Hit(reason, from) ?? 0);
    }

    public void HitAndScore(HitReason reason = HitReason.Unknown, ILiveContent? from = null) =>
        ScoreEffect.ShowScore(Node.Position, Hit(reason, from), color);

    public void OnPress()
    {
        if (isPressed)
            return;
        isPressed = true;
        BlockOrChip?.OnPress();
    }

    public void OnUnpress()
    {
        if (!isPressed)
            return;
        isPressed = false;
        BlockOrChip?.OnUnpress();
    }

    public void Highlight()
    {
        if (color.IsPhysicalColor())
            highlight?.SetColor(color);
        animator?.Play("Highlight");
    }

    public void Unlight() => animator?.Play("Unlight");

    /// <summary>Repaints the block or, without one, the chip.</summary>
    public void Repaint(ItemColor color)
    {
        if (color.IsColored() && BlockOrChip is { } content)
            ISlotContent.Repaint(content, color);
    }

    public IEnumerable<string> GetAnimationNames() => ["Highlight", "Unlight"];

    /// <summary>Cells keep nothing of their own in a saved session.</summary>
    public void Serialize(System.Xml.Linq.XElement xml) { }

    private sealed class Board
    {
        public Dictionary<int2, Slot> All { get; } = [];
        public Dictionary<int2, Slot> Active { get; } = [];
        public HashSet<int2> SoftLocks { get; } = [];
        public Dictionary<string, HashSet<int2>> NamedLocks { get; } = [];
        public bool Dirty { get; set; }
        public int Changes { get; set; }
        public int Searches { get; set; }
    }
}
