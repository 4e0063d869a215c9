namespace Larkspire.Home;

/// <summary>Explains in three pictures where cash comes from and what it is for.</summary>
public sealed class CashTipsPanelController : UIWindow
{
    private const int Pictures = 3;

    /// <summary>The template's clip brings the pictures in at this pace.</summary>
    private const float SecondsPerPicture = 0.75f;

    public Button? CloseButton { get; private set; }

    public void Close() => CloseWindowWithinUIMgr(true);

    protected override void PrivateAwake() => CloseButton = OnClick("ContinueButton/GreenImage", Close);

    protected override void OnOpenWindow(object?[]? args)
    {
        for (var picture = 1; picture <= Pictures; picture++)
            TimeSheduler.Schedule(this, picture * SecondsPerPicture, () => Sounds.Play(HomeSounds.Brush));
    }
}
