namespace Larkspire.LiveOps;

// PENDING: sharing a picture of the room
public sealed class ShareBtnController : CommonSingleton<ShareBtnController>
{
    public void ScreenShoot(string chapterId, Action done) => done();

    public void ScreenShootThenShare(string chapterId, Action done) => done();
}
