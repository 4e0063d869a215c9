namespace Larkspire.Board;

public sealed partial class MatchClickRule
{
    private const string PreviewFolder = Content.Prefabs + "Feature/SimpleChip/Helpers/";

    /// <summary>The order of the colours in every preview list, alike for all three power pieces.</summary>
    private static readonly ItemColor[] PreviewColors =
    [
        ItemColor.Blue,
        ItemColor.Green,
        ItemColor.Orange,
        ItemColor.Purple,
        ItemColor.Red,
        ItemColor.Yellow,
    ];

    /// <summary>The power pieces that groups leave. The first suitable one wins.</summary>
    public List<Combination> combinations { get; } = [];

    /// <summary>Grows a list by the group of plain chips that a tap on the cell would clear, depth first.</summary>
    public static List<Slot> Matcher(List<Slot> all, Slot first) =>
        BoardSearch.Grow(all, first, IsGroupMember, BoardSearch.ColorsLink);

    /// <summary>Grows a list by the power pieces that touch the one in the cell, directly or through each other.</summary>
    public static List<Slot> MatcherBomb(List<Slot> all, Slot first) =>
        BoardSearch.Grow(all, first, BoardSearch.HoldsPowerPiece, (_, _) => true);

    public void SetCombinations()
    {
        combinations.Clear();
        combinations.Add(new Combination(PowerPieces.ColorBomb, 9, Previews("03")));
        combinations.Add(new Combination(PowerPieces.Bomb, 7, Previews("02")));
        combinations.Add(new Combination(PowerPieces.Rocket, 5, Previews("01")));

        static SpriteInfo[] Previews(string prefix) =>
            [
                .. PreviewColors.Select(color => new SpriteInfo
                {
                    color = color,
                    sprite = ResourcesManager.Instance.LoadResource<Sprite>(PreviewFolder + prefix + color),
                }),
            ];
    }

    /// <summary>Every group of two or more. Also brings the chain marks up to date.</summary>
    public List<List<Slot>> FindMoves()
    {
        var groups = BoardSearch.PlainGroups(smallest: 2);
        CheckIsChainEffect();
        return groups;
    }

    public override ItemColor[]? ColorGeneration(
        ItemColor[] colors,
        Dictionary<Side, ItemColor> nears,
        GenerationType type
    ) =>
        type switch
        {
            GenerationType.AllUnkonwn =>
            [
                .. colors.Where(color => !nears.Any(near => near.Key.IsStraight() && near.Value.IsMatchWith(color))),
            ],
            GenerationType.EvenSlots or GenerationType.OddSlots =>
            [
                (colors.Length > 0 ? colors : nears.Values.Distinct()).GetRandom(),
            ],
            _ => null,
        };

    /// <summary>Whether some tap would clear a group.</summary>
    public override bool IsThereAnyMoves()
    {
        foreach (var slot in Slot.allActive.Values)
        {
            if (StartsGroup(slot))
                return true;
        }
        return false;
    }

    /// <summary>Whether some tap would clear a group or set off a power piece.</summary>
    public override bool IsThereAnySolutions() =>
        IsThereAnyMoves()
        || Contains<ISlotContent>(content =>
            content is IBomb && content.slot is { block: null, cage: null or { destroying: true } }
        );

    /// <summary>Whether a tap on the cell would spend a move, once the board is at rest.</summary>
    public static bool IsTappable(Slot slot) =>
        StartsGroup(slot) || (slot.block == null && BoardSearch.HoldsPowerPiece(slot));

    private static bool IsGroupMember(Slot slot) =>
        slot.chip is null or IDefaultSlotContent && BoardSearch.HoldsRestingColor(slot);

    private static bool StartsGroup(Slot slot)
    {
        if (slot.block != null || !IsGroupMember(slot))
            return false;
        foreach (var side in GridUtils.straightSides)
        {
            if (slot[side] is { isActiveSlot: true } next && BoardSearch.ColorsLink(slot, next) && IsGroupMember(next))
                return true;
        }
        return false;
    }

    /// <summary>The power piece that a group of some size leaves.</summary>
    /// <param name="bombPrefabName">Its template.</param>
    /// <param name="minCount">The fewest plain chips that make it.</param>
    /// <param name="helper">What the chips of such a group show beforehand, for each colour.</param>
    public sealed record Combination(string bombPrefabName, int minCount, SpriteInfo[] helper)
    {
        public bool IsSuitable(List<ISlotContent> content) => content.Count >= minCount;
    }
}
