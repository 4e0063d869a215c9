namespace Larkspire.Board;

public sealed partial class Slot
{
    /// <summary>How many sorting orders each row of the board has to itself.</summary>
    public const int OrdersPerRow = 30;

    private const int CageInnerLayer = 6;
    private const int LiftedChipRows = 2;
    private const int ModifierRows = 10;

    private readonly List<ISlotModifier> modifiers = [];
    private ICage? _cage;
    private IBlock? _block;
    private IChip? _chip;

    /// <summary>For the top-left cell of a 2x2 content, the three other cells that it covers.</summary>
    public List<Slot> Colonies { get; } = [];

    /// <summary>For a covered cell, the cell that answers for it: layers and hits all go there.</summary>
    public Slot? Colonizer
    {
        get;
        internal set
        {
            field = value;
            if (value != null && !value.Colonies.Contains(this))
                value.Colonies.Add(this);
        }
    }

    public IReadOnlyList<ISlotModifier> Modifiers => modifiers;

    /// <summary>Setting it moves the chip out of its former cell. Only the data moves: the chip's physics follows.</summary>
    public IChip? chip
    {
        get => Owner._chip is { IsKilled: false } held ? held : null;
        internal set => Owner.Hold(ref Owner._chip, value);
    }

    public IBlock? block
    {
        get => Owner._block is { IsKilled: false } held ? held : null;
        internal set
        {
            Owner.Hold(ref Owner._block, value);
            if (value?.CanItContainChip() == false)
                Owner._chip = null;
        }
    }

    public ICage? cage
    {
        get => Owner._cage is { IsKilled: false } held ? held : null;
        internal set
        {
            Owner.Hold(ref Owner._cage, value);
            if (value?.CanItContainChip() == false)
                (Owner._chip, Owner._block) = (null, null);
        }
    }

    /// <summary>Whether the cell has no chip, block or cage.</summary>
    public bool IsEmpty => GetCurrentContent() == null;

    private Slot Owner => Colonizer?.Owner ?? this;

    private ISlotContent? BlockOrChip => (ISlotContent?)block ?? chip;

    /// <summary>Numbers the sprites under a node, in tree order, from the start of a row's band.</summary>
    public static void SetRenderOrderLayer(Node node, int row, int innerLayer = 0)
    {
        var order = innerLayer + row * OrdersPerRow;
        foreach (var sprite in node.AllInChildren<SpriteRenderer>(includeInactive: true))
            sprite.SortingOrder = order++;
    }

    /// <summary>The top layer: the cage, else the block, else the chip.</summary>
    public ISlotContent? GetCurrentContent() => cage ?? BlockOrChip;

    public Type? GetCurrentType() => BlockOrChip?.GetType();

    /// <summary>The block, the chip and the modifiers; never the cage.</summary>
    public IEnumerable<ISlotContent> Content()
    {
        if (block != null)
            yield return block;
        if (chip != null)
            yield return chip;
        foreach (var modifier in modifiers.ToArray())
            yield return modifier;
    }

    public bool CheckModifier(Predicate<ISlotModifier> condition) => modifiers.Exists(condition);

    public bool GetModifier(Predicate<ISlotModifier> condition) => CheckModifier(condition);

    /// <summary>Whether a content stands in, or straight beside, this cell or one that its 2x2 content covers.</summary>
    public bool Touches(ISlotContent content) =>
        content.slot is { } other
        && (position.FourSideDistanceTo(other.position) <= 1 || Colonies.Exists(colony => colony.Touches(content)));

    public void AttachContent(ISlotContent item)
    {
        LayersChanged();
        switch (item)
        {
            case ICage newCage:
                cage = newCage;
                break;
            case IBlock newBlock:
                block = newBlock;
                break;
            case IChip newChip:
                _chip = newChip;
                Sort(newChip);
                break;
            case ISlotModifier modifier:
                if (!modifiers.Contains(modifier))
                    modifiers.Add(modifier);
                modifiers.ForEach(Sort);
                break;
        }
    }

    /// <summary>Takes a chip, block or modifier out. A cage stays until it is killed.</summary>
    public void DetachContent(ISlotContent item)
    {
        var wasHeld = item == _chip || item == _block;
        if (item is not ICage)
            Forget(item);
        if (wasHeld)
            item.slot = null;
    }

    public void clearColonies()
    {
        foreach (var colony in Colonies)
            colony.Colonizer = null;
        Colonies.Clear();
    }

    /// <summary>The other three cells of a 2x2 square whose top-left cell this is.</summary>
    internal int2[] SquareCells() => [position + int2.right, position + int2.down, position + int2.downRight];

    /// <summary>Makes this the owner of its 2x2 square.</summary>
    /// <exception cref="InvalidOperationException">The square leaves the board.</exception>
    internal void Colonize()
    {
        foreach (var cell in SquareCells())
            (
                HasSlot(cell)
                ?? throw new InvalidOperationException($"A 2x2 piece at {position} needs a cell at {cell}.")
            ).Colonizer = this;
    }

    /// <summary>Lets go of a content, which goes on knowing where it was.</summary>
    internal void Forget(ISlotContent item)
    {
        LayersChanged();
        if (item is IBigSize && (item == _chip || item == _block))
            clearColonies();
        if (item == _chip)
            _chip = null;
        else if (item == _block)
            _block = null;
        else if (item == _cage)
            _cage = null;
        else if (item is ISlotModifier modifier)
            modifiers.Remove(modifier);
    }

    private void Hold<T>(ref T? layer, T? content)
        where T : ISlotContent
    {
        LayersChanged();
        if (layer is { IsKilled: false })
            layer.slot = null;
        content?.slot?.Forget(content);
        layer = content;
        if (content == null)
            return;
        content.Node.SetParent(Node);
        content.slot = this;
        Sort(content);
    }

    private static void LayersChanged()
    {
        dirty = true;
        NoteChange();
    }

    private void Sort(ISlotContent content)
    {
        if (content is ISortingLayer sortsItself)
            sortsItself.sortingLayer(y);
        else
            SetRenderOrderLayer(content.Node, y + RowsLifted(content), content is ICage ? CageInnerLayer : 0);
        (content as IChip)?.RefreshChainLayer();
    }

    private static int RowsLifted(ISlotContent content) =>
        content switch
        {
            ISlotModifier => ModifierRows,
            IChip and (IMixable or IBomb or IBigSize or IGoalExclusive) => LiftedChipRows,
            _ => 0,
        };
}
