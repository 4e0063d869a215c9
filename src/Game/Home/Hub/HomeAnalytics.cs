namespace Larkspire.Home;

/// <summary>Reports what happens in a room. A failure is logged, and never holds the game up.</summary>
internal static class HomeAnalytics
{
    public static void Position(MirelMatchPos pos, params object?[] parameters) =>
        Diagnostics.Guard(() => Hooks.BI.BIListening(new MirelMatchPosData(pos, parameters)));

    /// <summary>A room record, with the number of the chapter's tasks that are still open.</summary>
    public static void Room(
        MirelMatchPos pos,
        int chapterID,
        int entries,
        int item = 0,
        int style = 0,
        int previews = 0,
        int changes = 0
    ) =>
        Diagnostics.Guard(() =>
            Hooks.BI.Mirelade_BI(
                pos,
                RoomOf(chapterID),
                entries,
                TaskManager.GetRoomTaskCount(chapterID),
                item,
                style,
                previews,
                changes
            )
        );

    public static int RoomOf(int chapterID) => Global.GetTableRoom(chapterID)?.id ?? 0;
}
