namespace Larkspire.Home;

/// <summary>The window that covers the loading of a chapter. It is opened with an <see cref="InitBundle"/>.</summary>
public sealed class UIGameLoadController : UIWindow
{
    /// <summary>The back key cannot interrupt the loading.</summary>
    public override bool OnBack() => false;

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        Node.Add<ChapterLoading>();
    }

    protected override void OnOpenWindow(object?[]? args)
    {
        if (Arg<InitBundle>(args) is { } bundle)
            Node.Require<ChapterLoading>().Take(bundle);
    }
}
