/*
 * Walks the story as data: the chain of chapters, the tasks of each chapter and the dialogues that
 * open or close them. Tasks and dialogue lines are followed from link to link, and each walk
 * remembers where it has been so that a circle cannot trap it. One clone of the dialogue box is
 * shared by all lines, which are put into it to measure them, and is destroyed after the last
 * chapter.
 */
namespace Larkspire.Workbench;

/// <summary>Every chapter can be finished, and every line of its dialogue has a speaker and fits its box.</summary>
internal sealed class StoryCheck : IContentCheck
{
    public string Name => "story";

    public IEnumerable<string> Run(TestGame game)
    {
        LocaleConfigManager.Instance.InitLocaleConfig();
        var box = game.Template("Home/Dialogue").Clone(UiRoot.Instance.mRoot);
        box.Active = true;

        var chain = Global.GetListTableMainTask();
        // The row with this id marks the end of the chain and is no chapter to check, so the loop
        // below leaves it out.
        if (chain[^1].id != Global.UNINITILIZE_ROOM_ID)
            yield return $"the chain of chapters ends at {chain[^1].id}, not at {Global.UNINITILIZE_ROOM_ID}";
        foreach (
            var chapter in TableManager
                .Instance.GetTable<TableMainTask>()
                .Where(row => row.id != Global.UNINITILIZE_ROOM_ID)
        )
        {
            if (!chain.Exists(row => row.id == chapter.id))
                yield return $"chapter {chapter.id}: no chapter leads to it";
            var tasks = HomeTables.TasksOf(chapter.id);
            int[] dialogues =
            [
                chapter.Task_Get_Dialogue,
                chapter.Task_Fin_Dialogue,
                .. tasks.Select(task => task.Task_Fin_Dialogue),
            ];
            foreach (
                var mistake in TaskMistakes(chapter, tasks)
                    .Concat(dialogues.SelectMany(id => LineMistakes(chapter, id, box)))
            )
                yield return $"chapter {chapter.id}: {mistake}";
        }
        box.DestroyNow();
    }

    private static IEnumerable<string> TaskMistakes(TableMainTask chapter, List<TableRoomTask> tasks)
    {
        // The list grows while it is read, and Except keeps out ids that it already holds, so the
        // loop ends even if tasks lead back. If 1 leads to 2 and 3, and 2 leads to 3, it goes from
        // [1] to [1, 2, 3] and stays so.
        List<int> reached = [chapter.Room_Task_ID];
        for (var index = 0; index < reached.Count; index++)
            reached.AddRange([.. HomeTables.NextTasks(reached[index]).Except(reached)]);
        foreach (var id in reached.Except(tasks.Select(task => task.id)))
            yield return $"task {id} is led to, but is not one of its own";

        foreach (var task in tasks)
        {
            if (!reached.Contains(task.id))
                yield return $"no task leads to task {task.id}";
            if (task.Task_Fin_Dialogue == chapter.Task_Fin_Dialogue)
                yield return $"task {task.id} ends with the chapter's closing dialogue, which would skip the tour";
            if (!task.Task_Type.StartsWith("Finis", StringComparison.Ordinal))
                yield return $"the room screen cannot finish task {task.id}, of the type {task.Task_Type}";
            if (HomeTables.Item(task.id) is not { Room_Item_Coupon_Price: > 0 })
                yield return $"task {task.id} has no item with a price";
            if (AssetLoaderUtils.Instance.GetSprite(AssetLoaderUtils.publictexture_prefix, task.Task_Icon) is null)
                yield return $"there is no icon {task.Task_Icon}";
        }
    }

    private static IEnumerable<string> LineMistakes(TableMainTask chapter, int first, Node box)
    {
        HashSet<int> seen = [];
        // The id 0 ends a dialogue. A first id of 0 therefore means no dialogue, and yields no
        // mistake.
        for (var id = first; id != 0; id = Global.GetNextDialogueID(id))
        {
            // Add is false for a line met before. The walk has to stop here, since a circle would
            // go on for ever and a missing line has nothing to check.
            if (!seen.Add(id) || HomeTables.Dialogue(id) is not { } line)
            {
                yield return $"dialogue {first} runs in a circle or into nothing at {id}";
                yield break;
            }
            // The portrait depends on the chapter too, so a speaker can pass in one and fail in
            // another.
            if (HomeTables.Speaker(line.Dialogue_NPC) is not { } speaker || Portraits.Of(speaker, chapter.id) is null)
                yield return $"line {id} has no speaker with a portrait";
            // The text may shrink to nine tenths of its size: a label of size 40 passes at 36 and
            // fails at 35.
            if (
                box.SetText("Content/ContentTxt", line.Dialogue_Des) is var label
                && (label.IsClipped || label.FittedSize < label.Size * 0.9f)
            )
                yield return $"line {id} is too long for the box";
        }
    }
}
