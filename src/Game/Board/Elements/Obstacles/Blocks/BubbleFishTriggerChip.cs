namespace Larkspire.Board;

/// <summary>A fish that blows a bubble onto a free cell each time it is struck, from a pool that all fish share.</summary>
public sealed class BubbleFishTriggerChip : IBlock, INeedToBeSetup, ILayered, ISortingLayer
{
    private const string OpenMouth = "Zhangyu/shenti/Z02";
    private const string SpentEyes = "Zhangyu/shenti/Yan02";
    private const int BubblesWithoutGoal = 10;
    private const int FixedLayer = 4;
    private const int Mirrored = 2;
    private const int LiftedRows = 3;
    private const int FlightOrder = 1000;

    private static readonly PerRun<int> pool = new(() => 1);
    private static readonly PerRun<List<Slot>> targets = new(() => []);

    /// <summary>How many bubbles the level's fish may still blow.</summary>
    public static int bubbleCount
    {
        get => pool.Value;
        private set => pool.Value = value;
    }

    /// <summary>The cells that bubbles are flying to.</summary>
    public static List<Slot> bubbleTarget => targets.Value;

    /// <summary>Never changes, so no hit is ever the last.</summary>
    [NotData]
    public int layer
    {
        get => FixedLayer;
        set { }
    }

    public int destroyLayerReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        bubbleCount =
            Session.design.GetGoalInfo("BubbleGoal")?[CountingGoal.targetCount_parameter].Int ?? BubblesWithoutGoal;
        ListenToClears(OnContentDestroyed);
        Listen(EventManagerType.BubbleFishDie, FishDie);
    }

    /// <summary>A fish goes only with its board, and its bubbles in flight go with it.</summary>
    public override void OnKill()
    {
        bubbleTarget.Clear();
        base.OnKill();
    }

    public override bool CanItContainChip() => false;

    public int GetLayerCount() => FixedLayer;

    public void sortingLayer(int row) => Node.SortInRow(row + LiftedRows);

    public override void Setup(Slot slot, SlotContent content)
    {
        base.Setup(slot, content);
        OnSetup(slot);
    }

    public void OnSetup(Slot slot) => Node.LocalScale = new Vector3(Direction == Mirrored ? -1 : 1, 1, 1);

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }

    public void OnChangeLayer(int layer)
    {
        NoteDamage();
        GenerateBubble();
    }

    /// <summary>Blows one bubble, if the pool has one and some cell can take it.</summary>
    public void GenerateBubble()
    {
        if (bubbleCount < 1 || Slot.allActive.Values.Where(CanTakeBubble).GetRandom() is not { } target)
            return;
        if (--bubbleCount < 1)
            GameEvents.Fire(EventManagerType.BubbleFishDie);
        bubbleTarget.Add(target);
        StartRoutine(ShootBubble(target));
    }

    private static bool CanTakeBubble(Slot cell) =>
        cell.block == null && !cell.CheckModifier(modifier => modifier is Bubble) && !bubbleTarget.Contains(cell);

    private IEnumerator ShootBubble(Slot slotTarget)
    {
        Hooks.Music.PlaySound("fish_bubble");
        animator?.Play("LayerDown");
        Node.Child(OpenMouth).Active = true;
        yield return Wait.Seconds(0.3f);
        var flying = Content.Emit<Bubble>(nameof(Bubble), ContentType.Feature);
        if (flying != null)
        {
            flying.Node.PlaceUnder(slot?.Node);
            flying.Node.AllInChildren<Renderer>(includeInactive: true).ForEach(sprite => sprite.SortAt(FlightOrder));
            flying.animator?.Play("Awake");
            yield return flying.Node.TweenPosition(slotTarget.Node.Position, 1.1f);
        }
        Node.Child(OpenMouth).Active = false;
        bubbleTarget.Remove(slotTarget);
        FieldAssistant.main.Add<Bubble>(slotTarget);
        flying?.Kill();
    }

    private void FishDie(object? obj) => Node.Child(SpentEyes).Active = true;

    private void OnContentDestroyed(ISlotContent content)
    {
        if (IsAdjacentClear(content))
            GenerateBubble();
    }
}
