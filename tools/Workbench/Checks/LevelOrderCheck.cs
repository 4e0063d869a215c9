namespace Larkspire.Workbench;

/// <summary>
/// The levels keep their order: each element first appears on a level with a guide, every element that a level can use
/// appears somewhere, and a hard level is followed by an easier one.
/// </summary>
internal sealed class LevelOrderCheck : IContentCheck
{
    /// <summary>Elements below this are the board's own: generators, choices, chips and power pieces.</summary>
    private const int FirstObstacle = 22;

    /// <summary>Acts only in a mode that the tap rule never enters, so no level has one.</summary>
    private const string Unused = "Teleport";

    private const int Hard = 3;

    public string Name => "order";

    public IEnumerable<string> Run(TestGame game)
    {
        var guided = game.Guides().Select(guide => guide.Level).ToHashSet();
        var levels = ShippedLevel.All();
        game.Runtime.MakeCurrent();
        return Entries(levels, guided).Concat(Missing(levels)).Concat(Rhythm(levels));
    }

    private static IEnumerable<string> Entries(List<ShippedLevel> levels, HashSet<int> guided)
    {
        var seen = new HashSet<int>();
        foreach (var level in levels)
        {
            foreach (var id in ElementsOf(level).Where(seen.Add))
            {
                if (level.IsVariant || !guided.Contains(level.Number))
                    yield return $"level {level.Name} brings in {NameOf(id)} before a guide has shown it";
            }
        }
    }

    private static IEnumerable<string> Missing(List<ShippedLevel> levels)
    {
        var used = levels.SelectMany(ElementsOf).ToHashSet();
        return TestGame
            .Legend.Elements.Values.Where(element =>
                element.Id >= FirstObstacle && element.Template != Unused && !used.Contains(element.Id)
            )
            .Select(element => element.Template)
            .Distinct()
            .Select(template => $"no level has a {template}");
    }

    private static IEnumerable<string> Rhythm(List<ShippedLevel> levels)
    {
        var main = levels.Where(level => !level.IsVariant).ToList();
        return main.Zip(main.Skip(1))
            .Where(pair => pair.First.Difficulty == Hard && pair.Second.Difficulty > 1)
            .Select(pair => $"level {pair.Second.Name} follows the hard level {pair.First.Name}, and is not easy");
    }

    private static IEnumerable<int> ElementsOf(ShippedLevel level)
    {
        var design = LevelsManager.EditorLevelDesignParse(level.Json);
        var placed = design
            .slots.Concat(design.dropSlots)
            .SelectMany(slot => slot.content)
            .Select(entry => entry.elementId);
        var drawn = design.elementGroups.SelectMany(group => group.elements).Where(outcome => outcome.ExtWeight > 0);
        var falling = design.generatorGroups.Select(group => group.ExtGroup).OfType<IGeneratorGroup>();
        return placed
            .Concat(drawn.Concat(falling).Select(outcome => outcome.elementId))
            .Append(design.generatorExtension.elementId)
            .Where(id => id >= FirstObstacle)
            .Distinct();
    }

    private static string NameOf(int id) => MatchElements.Find(id)?.prefabName ?? $"element {id}";
}
