using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>Finds what would stop a well-formed level file from being built or played.</summary>
public static class LevelFaults
{
    /// <summary>The most cells a board has across or up: one larger would be shown too small to play.</summary>
    public const int WidestBoard = 20;

    /// <summary>The most that a goal asks for; the counts of a level are summed, and must not overflow.</summary>
    public const int MostAsked = 100_000;

    /// <param name="design">The level as read.</param>
    /// <param name="file">The file it was read from, which tells a count that is not a number from one of 0.</param>
    public static IEnumerable<string> Of(LevelDesign design, JObject? file = null)
    {
        if (NotANumber(file, "colorCount") is { } colours)
            yield return colours;
        else if (design.colorCount < 1 || design.colorCount > ItemColorUtils.physiscalColors.Length)
            yield return $"it has {design.colorCount} colours";
        // A budget that is not a number reads as 0, and would lose the level, and its life, at the first frame.
        if (NotANumber(file, "movesCount") is { } moves)
            yield return moves;
        else if (design.movesCount < 1)
            yield return $"it has {design.movesCount} moves";
        if (Math.Max(design.width, design.area.height) > WidestBoard)
            yield return $"its board of {design.width} by {design.area.height} cells is larger than {WidestBoard} by {WidestBoard}";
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

        foreach (var goal in design.goals)
        {
            foreach (
                var count in goal.parameters.Where(IsCount).Where(count => !(count.Float is >= 0 and <= MostAsked))
            )
                yield return $"its goal \"{goal.prefabName}\" asks for {count.Float} as its {count.name}";
        }

        foreach (var outcome in design.elementGroups.SelectMany(group => group.elements))
        {
            if (outcome.ExtWeight > 0 && MatchElements.Find(outcome.elementId) == null)
                yield return $"an element group draws element {outcome.elementId}, which is not in the element table";
        }

        foreach (var slot in design.slots)
        {
            foreach (var fault in slot.content.Select(entry => Of(entry, design)).OfType<string>())
                yield return $"the cell at {slot.position} {fault}";
        }
    }

    private static bool IsCount(LevelParameter parameter) =>
        parameter.name is CountingGoal.targetCount_parameter or ColorCollectionGoal.ColorCountParameter
        || parameter.name?.StartsWith(ColorCollectionGoal.ColorParameterPrefix, StringComparison.Ordinal) == true;

    private static string? NotANumber(JObject? file, string key) =>
        file.ReadText(key) is { } text && !file.HasNumber(key) ? $"its {key} \"{text}\" is not a number" : null;

    /// <summary>A template that is missing is no fault here: the board is built without it.</summary>
    private static string? Of(SlotContent entry, LevelDesign design)
    {
        if (Content.GetTemplate(entry.name, ContentType.Feature) is not { } template)
            return null;
        return template.Get<ISlotContent>() switch
        {
            null => $"holds \"{entry.name}\", which is not an element",
            SlotGenerator when IsOutOfRange(SlotGenerator.GroupParameter, design.generatorGroups.Count) =>
                "names a generator group that is not there",
            SlotElementGroup when IsOutOfRange(SlotElementGroup.GroupParameter, design.elementGroups.Count) =>
                "names an element group that is not there",
            _ => null,
        };

        bool IsOutOfRange(string parameter, int count) => (uint)entry[parameter].Int >= count;
    }
}
