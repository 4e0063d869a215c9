/*
 * Walks through the room screen and saves pictures on the way. Take starts one game for the new
 * player's guide and another for a partly furnished room, each only if wanted. Within a walk every
 * step builds on the one before, so steps cannot be reordered or dropped without changing the
 * later pictures. A derived class can supply another name and other options.
 */
namespace Larkspire.Workbench;

/// <summary>The room screen on a phone: a new player's guide, and the end of the first chapter.</summary>
internal class HomeShots : IShotGroup
{
    /// <summary>
    /// Seconds of play before a picture, unless the call gives its own.
    /// </summary>
    private const double Settling = 0.8;

    public virtual string Name => "home";

    public void Take(Studio studio)
    {
        var options = Fit(studio.Options);
        if (studio.WantsAnyOf("guide"))
            TakeGuide(studio, options);
        if (studio.WantsAnyOf("room"))
            TakeRoom(studio, options);
    }

    /// <summary>
    /// The hook for another screen: both walks use the options it returns.
    /// </summary>
    protected virtual TestGameOptions Fit(TestGameOptions options) => options;

    private static void TakeGuide(Studio studio, TestGameOptions options)
    {
        using var game = TestGame.LoggedIn(options).EnterFirstChapter();
        // Plays first and saves afterwards, so a step's result has time to appear.
        void Save(string name, double after = Settling) => studio.Save($"guide-{name}", game.Wait(after));

        Save("1-opening");
        game.Tap(game.Room.DialogueUI.Child("Content"));
        Save("2-reply");
        game.ReadDialogue();
        Save("3-blueprint");
        game.FollowGuide(9998);
        Save("4-unrolling", after: 0.6);
        Save("5-plan");
        game.ReadDialogue();
        Save("6-sofa", after: 1.3);
        game.FollowGuide(9997);
        Save("7-styles");
        // This step and the next point to the guide by name and not by number.
        game.FollowGuide(HomeGuide.Style, frame: 1);
        Save("8-confirm");
        game.FollowGuide(HomeGuide.Confirm);
        Save("9-bought", after: 0.4);
        game.ReadDialogue();
        Save("play");
    }

    private static void TakeRoom(Studio studio, TestGameOptions options)
    {
        // Seven tasks are left open, so the room can still offer one to tap and be finished later
        // in the walk.
        using var game = TestGame.InRoom(options, () => Saves.Furnish(Global.GetFirstChapterID(), leaving: 7));
        void Save(string name, double after = Settling) => studio.Save($"room-{name}", game.Wait(after));

        Save("1-halfway");
        game.Tap("TitleBar/Gold");
        Save("2-cash-tips");
        game.Tap("CashTipsPanel/GreenImage").TapTask(game.OfferedTasks[0]);
        Save("3-selector");
        game.Tap("BtnCloseSelect");

        // Restyling and the tour come after this because they are taken in the finished room.
        game.FinishRoom();
        Save("4-finished");
        game.TapFurniture(MirelMatchCommonConst.CoachID).TapStyle(2);
        Save("5-restyling");
        game.ConfirmStyle().Tap("BtnShowHouse");
        Save("6-tour", after: 3);

        game.Tap("BtnStopShowHouse").Room.FlyEffect(2);
        game.Wait(0.7);
        // The last step before the picture, since the screen hides the buttons that have nothing to offer.
        ShowSideButtons(game.Room.TitleBar);
        studio.Save("room-7-side-buttons", game);
    }

    /// <summary>
    /// Forces the buttons on both sides to show, whatever the game has to offer.
    /// </summary>
    private static void ShowSideButtons(Node titleBar)
    {
        foreach (var button in titleBar.Child("LeftBtns").Children.Concat(titleBar.Child("RightBtns").Children))
        {
            button.Active = true;
            // Buttons without a red point or a timer are passed over by the null checks.
            button.Find("RedPoint")?.Active = true;
            button.Find("TimeValue")?.Require<Label>().Value = "23:59:59";
        }
        // No play follows before the picture, so the layout has to be run here to place the
        // buttons just shown.
        LayoutPass.RunNow();
    }
}
