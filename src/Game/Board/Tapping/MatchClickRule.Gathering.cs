namespace Larkspire.Board;

public sealed partial class MatchClickRule
{
    private const string GlowEffect = Content.Prefabs + "MatchEffect/SimpleChipGlow-FX";

    /// <summary>Above the chips of every row, so that a gathering group passes over the rest of the board.</summary>
    private const int GatheringOrder = (LevelDesign.maxSize + 2) * Slot.OrdersPerRow;

    /// <summary>Spreads the contents away from a cell, and then pulls them all into it.</summary>
    /// <param name="content">What gathers.</param>
    /// <param name="slot">Where.</param>
    /// <param name="size">How far each spreads, as a share of its distance from the cell.</param>
    /// <param name="step">How fast, in whole spreads a second.</param>
    public static IEnumerator CombineAnimator(List<ISlotContent> content, Slot slot, float size, float step)
    {
        var centre = slot.Node.Position;
        var homes = content.ConvertAll(entry => (entry.slot ?? slot).Node.Position);
        content.ForEach(Lift);
        for (float t = 0, rate = step; ; rate = step < 3 ? 2 : step)
        {
            foreach (var (entry, home) in content.Zip(homes).Where(pair => !pair.First.IsKilled))
                entry.Node.Position = home + (home - centre) * size * t;
            if (t == 1)
                break;
            t = Math.Min(1, t + Time.Delta * rate);
            yield return null;
        }

        var tuning = Project.main;
        var isGroup = size == tuning.chip_mix_turnbig_time && step == tuning.chip_mix_turnbig_gap;
        foreach (var entry in content.Where(entry => !entry.IsKilled))
        {
            if (isGroup)
                AddGlow(entry);
            entry.otherMoving = true;
            entry.Node.TweenPosition(centre, tuning.chip_mix_waiting_time).Eased(MoveAnimator.main.CombineCurve);
        }
        yield return Wait.Seconds(tuning.chip_mix_waiting_time);
    }

    private static void Lift(ISlotContent entry)
    {
        foreach (var renderer in entry.Node.AllInChildren<Renderer>())
            renderer.SortingOrder += GatheringOrder;
    }

    private static void AddGlow(ISlotContent entry)
    {
        if (EffectRows.Attach(GlowEffect, entry.Node) is { } glow)
            glow.Child<SpriteRenderer>("GlowSprite").SortingOrder = GatheringOrder - 1;
    }
}
