/*
 * Readies the session's design for play. The mask must be set before baking, because colours are
 * drawn from its keys. Bake creates the rule, then fills unknown colours by their neighbours,
 * fills what is left at random, and last maps the colours through the mask. These steps write into
 * the design's own parameters, and afterwards neither design nor mask can be replaced.
 */
namespace Larkspire.Level;

public sealed partial class SessionInfo
{
    private const string ColorParameter = "color";

    private bool baked;

    public bool IsBaked() => baked;

    /// <summary>
    /// Once baked, a new design is silently dropped, since the active area and the colours were
    /// taken from the old one.
    /// </summary>
    public void SetDesign(LevelDesign design) => this.design = baked ? this.design : design;

    public void SetMask(Dictionary<ItemColor, ItemColor> mask) => colorMask = baked ? colorMask : mask;

    /// <summary>Shows each of the level's colours as itself.</summary>
    public void SetMask() =>
        SetMask(ItemColorUtils.physiscalColors.Take(design.colorCount).ToDictionary(color => color));

    private static MatchClickRule CreateRule()
    {
        var rule =
            Content.GetObjectComponent<MatchClickRule>("MatchClick", ContentType.Main)
            ?? new Node("MatchClick(Clone)").Add<MatchClickRule>();
        rule.SetCombinations();
        rule.slotRenderer ??= Content.GetTemplate<SlotRenderer>("SlotRendererMatchClick", ContentType.Main);
        rule.Initialize();
        return rule;
    }

    private static LevelParameter? ColorOf(SlotContent? content) =>
        content?.HasParameter(ColorParameter) == true ? content[ColorParameter] : null;

    private void Bake(bool colorGeneration)
    {
        rule = CreateRule();
        rule.TotalMoves = rule.RemainMoves = (LevelsManager.Instance.currLevelDesign ?? design).movesCount;
        activeArea = design.area;
        if (colorGeneration)
        {
            ColorUnlikeNeighbours(rule);
            ColorTheRest();
            ApplyMask();
        }
        baked = true;
    }

    /// <summary>Colours the cells like a chessboard, in passes, each unlike the neighbours that the file has fixed.</summary>
    private void ColorUnlikeNeighbours(LevelRule rule)
    {
        ItemColor[] colors = [.. colorMask.Keys];
        var cells = new Dictionary<int2, LevelParameter>();
        foreach (var slot in design.slots)
        {
            if (slot.current is { } content)
                cells[slot.position] = content[ColorParameter];
        }
        // ToList settles the options before any cell is coloured. Evaluated lazily, later cells
        // would already see the colours that Choose writes.
        var candidates = cells
            .Where(cell => cell.Value.ItemColor.IsUnknown())
            .Select(cell =>
                (
                    at: cell.Key,
                    options: rule.ColorGeneration(colors, Nears(cell.Key), LevelRule.GenerationType.AllUnkonwn)
                )
            )
            .ToList();

        foreach (
            var (at, options) in candidates
                .Where(cell => IsOdd(cell.at))
                .Concat(candidates.Where(cell => !IsOdd(cell.at)))
        )
            Choose(at, options);
        // The odd cells went first, when even cells could still be unknown, so they are chosen
        // again from all colours now that those are filled.
        foreach (var (at, _) in candidates.Where(cell => IsOdd(cell.at)))
            Choose(at, rule.ColorGeneration(colors, Nears(at), LevelRule.GenerationType.EvenFinal));

        // (1, 2) sums to 3, so it is odd. Comparing with 0 also works for a sum of -3, whose
        // remainder is -1.
        static bool IsOdd(int2 at) => (at.x + at.y) % 2 != 0;

        Dictionary<Side, ItemColor> Nears(int2 at) =>
            GridUtils
                .allSides.Where(side => cells.GetValueOrDefault(at + side)?.ItemColor.IsMatchableColor() == true)
                .ToDictionary(side => side, side => cells[at + side].ItemColor);

        void Choose(int2 at, ItemColor[]? options)
        {
            // Null leaves the cell as it is: still unknown in the first two passes, or with its
            // earlier choice in the last.
            if (options == null)
                return;
            var type = IsOdd(at) ? LevelRule.GenerationType.OddSlots : LevelRule.GenerationType.EvenSlots;
            // The first colour returned wins. Empty options, or a null or empty result, fall back
            // to a random level colour, which may equal a neighbour's.
            cells[at].ItemColor =
                options.Length > 0 && rule.ColorGeneration(options, Nears(at), type) is [var chosen, ..]
                    ? chosen
                    : colors.GetRandom();
        }
    }

    private void ColorTheRest()
    {
        foreach (var content in design.slots.SelectMany(slot => slot.content))
        {
            if (content[ColorParameter] is { ItemColor: ItemColor.Unknown } color)
                color.ItemColor = colorMask.Keys.GetRandom();
        }
    }

    /// <summary>A colour that the level does not play with becomes red.</summary>
    private void ApplyMask()
    {
        foreach (var color in design.slots.SelectMany(slot => new[] { ColorOf(slot.chip), ColorOf(slot.block) }))
        {
            // A colour missing from the mask gets the enum's default value.
            if (color?.ItemColor.IsPhysicalColor() == true)
                color.ItemColor = colorMask.GetValueOrDefault(color.ItemColor);
        }
    }
}
