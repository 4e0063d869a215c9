namespace Larkspire.UI;

/// <summary>A goal's icon and count, as the panels before a level show them.</summary>
public sealed class GoalItem : Component
{
    /// <summary>The goal of collecting plain pieces, which has a cell for each colour.</summary>
    private const int ColorGoalId = 21;

    /// <summary>Fills a row with the cells of the level that is about to be played.</summary>
    public static void Generate(Node row)
    {
        void Add(LevelGoalInfo goal, ItemColor color, int count) =>
            PopWindow.CloneItem("GoalItem", row).GetOrAdd<GoalItem>().SetData(goal, color, count);

        foreach (var goal in LevelsManager.Instance.currLevelDesign?.goals ?? [])
        {
            var colors = goal["targetColorCount"].Int;
            if (colors < 1)
                Add(goal, ItemColor.Unknown, -1);
            for (var i = 0; i < colors; i++)
                Add(goal, goal[$"count_{i}"].ItemColor, goal[$"count_{i}"].Int);
        }
    }

    public void SetData(LevelGoalInfo goal, ItemColor color, int count)
    {
        var (icon, number) =
            goal.goalId == ColorGoalId
                ? (color.ToString().ToLowerInvariant(), count)
                : (StoreManager.Instance.GetMatchElementById(goal.goalId)?.goalIcon, goal["count"].Int);
        Node.SetSprite("TargetImage", LevelSprites.Named("fetureIcon_" + icon));
        Node.SetText("TargetText", $"{number}");
    }
}
