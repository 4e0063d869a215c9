namespace Larkspire.Driver;

/// <summary>What clears and blasts would be worth to the goals that are still open, as the board stands.</summary>
internal sealed class BoardWorth(SessionInfo session)
{
    private const float AnyChip = 0.2f;
    private const float WantedChip = 3;
    private const float WantedObstacle = 10;

    /// <summary>A clear that misses a wanted obstacle still brings other chips next to it.</summary>
    private const float NearMiss = 2;

    /// <summary>An obstacle that no goal asks for still takes up room.</summary>
    private const float OtherObstacle = 2;
    private const float UnderIngredient = 4;
    private const float HydrantDrop = 1;

    private readonly List<ILevelGoal> goals = session.goals.FindAll(goal => !goal.IsComplete());
    private readonly List<Hydrant> hydrants = ILiveContent.GetAll<Hydrant>();

    /// <summary>Power pieces matter more when a goal cannot be met without them.</summary>
    public float PowerPieceFactor =>
        Targets.Any(target => target is IronBox or RainbowHorseChip or RainbowSheep) ? 2 : 1;

    /// <summary>Read once: a board is rated as it stands, and every cell asks.</summary>
    private List<ISlotContent> Targets =>
        field ??= [.. goals.OfType<CollectionGoal>().Select(goal => goal.target).OfType<ISlotContent>()];

    /// <summary>A tap on a group: its own cells, and the obstacles beside it that its colour hurts.</summary>
    public float OfClear(List<Slot> group)
    {
        var touched =
            from cell in @group
            where cell.block == null
            from side in GridUtils.straightSides
            let neighbour = cell[side]
            where neighbour != null && !@group.Contains(neighbour)
            select neighbour.Colonizer ?? neighbour;
        return group.Sum(OfHit)
            + NearMiss * group.SelectMany(cell => cell.ActiveNeighbours()).Distinct().Count(HoldsWanted)
            + touched.CountBy(cell => cell).Sum(touch => OfTouch(touch.Key, group[0].color, touch.Value));
    }

    public float OfBlast(IEnumerable<Slot> scope) =>
        scope
            .Select(cell => cell.Colonizer ?? cell)
            .CountBy(cell => cell)
            .Sum(hit => OfHit(hit.Key) * (hit.Key.block is CanTower ? hit.Value : 1));

    private static ISlotContent? TopOf(Slot cell) =>
        cell.GetCurrentContent() is IChip { chipModifier: { } ice } ? ice : cell.GetCurrentContent();

    /// <summary>How many hits an obstacle takes when so many chips of a colour are cleared beside it.</summary>
    private static float HitsFrom(ISlotContent? obstacle, ItemColor color, int chips) =>
        obstacle switch
        {
            ColorBox box => box.color == color ? Math.Min(chips, box.layer) : 0,
            ColorBalloon or DiscolorElement or HomochromyBookrack => obstacle.colored?.color == color ? 1 : 0,
            SodaBottle soda => soda.layerColors.Contains(color) ? 1 : 0,
            Egg egg => egg.eggColor.IsUnknown() || egg.eggColor == color ? 1 : 0,
            // An open shell closes again unless it is finished now.
            Shell shell => shell.open ? 1.5f : 0.6f,
            StoneChip stone => chips > stone.destroyCount ? 1 : 0.5f,
            BubbleFishTriggerChip => chips,
            (BalloonChip or CanTower or TriggerChip or IceBubble) and ILayered layered => Math.Min(
                chips,
                layered.layer
            ),
            Sandwich or Watermelon or Bulb or Slime or Honey or FragileChip or IronCage or BalloonWall => 1,
            _ => 0,
        };

    private float OfTouch(Slot cell, ItemColor color, int chips) =>
        TopOf(cell) is { } top && HitsFrom(top, color, chips) is > 0 and var hits ? hits * OfObstacle(top, cell) : 0;

    private float OfHit(Slot cell) =>
        cell.GetCurrentContent() switch
        {
            null => OfFloor(cell, isChipCleared: false),
            SimpleChip chip => OfChip(chip) + OfFloor(cell, isChipCleared: true) + OfRoom(cell),
            IBomb => OfFloor(cell, isChipCleared: true) + OfRoom(cell),
            var obstacle => OfObstacle(obstacle, cell),
        };

    private float OfChip(SimpleChip chip) =>
        AnyChip
        + HydrantDrop * hydrants.Count(hydrant => hydrant.color == chip.color)
        + (
            goals.Any(goal =>
                goal is ColorCollectionGoal colours && colours.Remaining.GetValueOrDefault(chip.color) > 0
            )
                ? WantedChip
                : 0
        );

    /// <summary>The glass and bubbles on a cell.</summary>
    private float OfFloor(Slot cell, bool isChipCleared) =>
        WantedObstacle * cell.Modifiers.Count(modifier => IsWanted(modifier) && (isChipCleared || modifier is Glass));

    private float OfRoom(Slot cell) =>
        goals.Any(goal => goal is IngredientsGoal && goal.GetAssess(cell) > 0) ? UnderIngredient : 0;

    private float OfObstacle(ISlotContent obstacle, Slot cell) =>
        obstacle switch
        {
            IngredientChip or UndeadBlocker or Hydrant or BalloonWall { ballAlreadyHide: true } => 0,
            BubbleFishTriggerChip => BubbleFishTriggerChip.bubbleCount > 0 && Wants<Bubble>() ? WantedChip : 0,
            TriggerChip => IsWanted(obstacle) ? WantedChip : 0,
            // Slime that is left alone spreads, goal or not.
            Slime => WantedObstacle + OfRoom(cell),
            _ => (IsWanted(obstacle) || HoldsWanted(cell) ? WantedObstacle : OtherObstacle) + OfRoom(cell),
        };

    private bool HoldsWanted(Slot cell) => cell.Content().Any(Yields);

    private bool Yields(ISlotContent obstacle) =>
        IsWanted(obstacle) || (obstacle is HoneyPot && Wants<Honey>()) || (obstacle is GlassPile && Wants<Bubble>());

    private bool IsWanted(ISlotContent content) => Targets.Any(content.EqualContent);

    private bool Wants<T>() => Targets.Any(target => target is T);
}
