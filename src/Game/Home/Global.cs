/*
 * Offers the home's screens static calls for shared actions: ClearUiAndScenesObj hands over to
 * UIManager, and GetListTableMainTask builds a new list with the first chapter's row.
 */
namespace Larkspire.Home;

// PENDING: the hub of the home
public sealed class Global : Component
{
    public static void SetInitData() { }

    public static void EnterChapter(int chapterID, bool isChapterEnter) { }

    public static void EnterChapterNoNeedLoading() { }

    public static void ClearUiAndScenesObj() => UIManager.Instance.ClearAllWindows();

    public static int GetRoomIdFromChapterID(int chapterId) => 0;

    public static List<TableMainTask> GetListTableMainTask() => [new() { id = MirelMatchCommonConst.FirstChapterID }];
}
