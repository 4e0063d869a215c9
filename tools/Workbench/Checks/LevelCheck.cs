/*
 * Checks the legend's elements against the element table and templates, then the order of the
 * level table, then the design in each packed level file. Both halves are iterators, so lookups
 * run, and may throw, only as the caller enumerates.
 */
namespace Larkspire.Workbench;

/// <summary>Every level can be loaded, and the legend agrees with the element table and the templates.</summary>
internal sealed class LevelCheck : IContentCheck
{
    public string Name => "levels";

    public IEnumerable<string> Run(TestGame game) => Legend().Concat(Levels());

    private static IEnumerable<string> Legend()
    {
        foreach (var (symbol, element) in TestGame.Legend.Elements)
        {
            // An id with no row gives null here, which differs from the template's name and is
            // reported as well.
            if (MatchElements.Find(element.Id)?.prefabName != element.Template)
                yield return $"'{symbol}': row {element.Id} of the element table is not {element.Template}";
            if (Content.GetTemplate<ISlotContent>(element.Template, ContentType.Feature) == null)
                yield return $"'{symbol}': there is no template {element.Template}";
            if (element.Goal != null && Content.GetTemplate<ILevelGoal>(element.Goal, ContentType.Goal) == null)
                yield return $"'{symbol}': there is no goal {element.Goal}";
        }
    }

    private static IEnumerable<string> Levels()
    {
        foreach (var (index, row) in TableManager.Instance.GetTable<TableLevelInfo>().Index())
        {
            // Ids must run from 1 without gaps: with 1, 2, 4, 5, row 4 is reported at index 2, and
            // so is each row after it.
            if (row.id != index + 1)
                yield return $"level {row.id} comes where level {index + 1} should";
        }
        // Goes by the packed files, not the table's rows, so a level that no row names is checked
        // too.
        foreach (
            var resource in PackedResources
                .All()
                .Where(each => each.Path.StartsWith(LevelsManager.LevelFolder, StringComparison.OrdinalIgnoreCase))
        )
        {
            var design = LevelsManager.EditorLevelDesignParse(
                ResourcesManager.Instance.LoadResource<TextAsset>(resource.Path)?.Text ?? ""
            );
            foreach (var fault in LevelFaults.Of(design))
                yield return $"{design}: {fault}";
        }
    }
}
