namespace Larkspire.Home;

// PENDING: the chapter list; until then it leads straight on into the current chapter
public sealed class UIChapterSelectController : UIWindow
{
    protected override void PrivateAwake() { }

    protected override void OnStart()
    {
        GlobalData.storageMirel.CommonData.HasFirstLead = 1;
        HomeGuide.MarkFinished(HomeGuide.FirstChapter);
        UIManager.Instance.ClearAllWindows();
        Global.EnterChapter(Global.GetFirstChapterID(), isChapterEnter: true);
    }
}
