namespace Larkspire.Level;

/// <summary>Shows the selected level's goals as they stand at one moment.</summary>
public sealed class TargetPanelPreview : TargetPanel
{
    public enum PreviewType
    {
        /// <summary>As they are before play.</summary>
        Target,

        /// <summary>All met.</summary>
        Complete,

        /// <summary>As they are now.</summary>
        Current,
    }

    public PreviewType type { get; set; }

    public override List<TargetCounter> EmitCounters()
    {
        if (LevelDesign.selected is not { } design)
            return [];
        var goals =
            type == PreviewType.Current
                ? SessionInfo.Running.goals
                : Content.GetTemplateList<ILevelGoal>(design.goals.Select(entry => entry.prefabName), ContentType.Goal);
        return
        [
            .. from goal in goals
            let entry = design.goals.First(entry =>
                goal.EqualContent(Content.GetTemplate<ILevelGoal>(entry.prefabName, ContentType.Goal))
            )
            from counter in goal.GetPreviewCounters(goal, design, entry, type)
            select counter,
        ];
    }
}
