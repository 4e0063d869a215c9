namespace Larkspire.Level;

/// <summary>Finds what would stop a well-formed level file from being built or played.</summary>
public static class LevelFaults
{
    public static IEnumerable<string> Of(LevelDesign design)
    {
        if (design.colorCount < 1 || design.colorCount > ItemColorUtils.physiscalColors.Length)
            yield return $"it has {design.colorCount} colours";
        if (!design.slots.Exists(slot => design.area.IsItInclude(slot.position)))
            yield return "its board has no cells";
        if (design.generatorGroups.Exists(group => group.values.Count < group.keys.Count))
            yield return "a generator group has fewer weights than colours";
        foreach (
            var goal in design.goals.Where(goal =>
                Content.GetTemplate<ILevelGoal>(goal.prefabName, ContentType.Goal) == null
            )
        )
            yield return $"there is no goal \"{goal.prefabName}\"";
        foreach (var slot in design.slots)
        {
            if (IsOutOfRange(slot, SlotGenerator.GroupParameter, design.generatorGroups.Count))
                yield return $"the generator at {slot.position} names a group that is not there";
            if (IsOutOfRange(slot, SlotElementGroup.GroupParameter, design.elementGroups.Count))
                yield return $"the cell at {slot.position} names an element group that is not there";
        }
    }

    private static bool IsOutOfRange(SlotSettings slot, string parameter, int count) =>
        slot.content.Exists(entry => entry.HasParameter(parameter) && (uint)entry[parameter].Int >= count);
}
