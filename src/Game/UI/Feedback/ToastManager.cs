namespace Larkspire.UI;

/// <summary>Shows toasts over everything, and draws the curtain that hides a scene switch.</summary>
public sealed class ToastManager : MonoSingleton<ToastManager>
{
    private const string ToastFolder = "ResCommon/Export/UI/Toast";
    private const float ClosingSeconds = 2.5f;
    private const float PictureSeconds = 0.5f;
    private const float PauseBeforeOpening = 0.05f;
    private const float OpeningSeconds = 0.933f;

    private TipMessage? message;
    private TipMessage? customMessage;

    public Node Tips => Node.Child("Tips");

    /// <summary>The curtain.</summary>
    public Node LoadingTip => Node.Child("LoadingTip");

    private LoadingTip? CurtainView => LoadingTip.Find("LoadingTip")?.Get<LoadingTip>();

    /// <summary>Shows a text or a key, in place of any that is still showing.</summary>
    /// <param name="offsetY">How far above the middle of the screen.</param>
    public void ShowMessage(string str, float offsetY = 100)
    {
        message ??= Create("TipMessage")?.Child<TipMessage>("TipTxt");
        message?.Node.Parent?.Rect.SetOffsets(new Vector2(0, offsetY), new Vector2(0, offsetY));
        message?.setTip(Texts.Get(str));
    }

    /// <summary>Shows a text or a key at a node, moved by <paramref name="offset"/> canvas units.</summary>
    public void ShowCustomMessage(string str, Node anchor, Vector3 offset)
    {
        customMessage ??= Create("CustomMessage")?.Require<TipMessage>();
        if (customMessage is null)
            return;

        // The anchor may be under another camera, whose world is not this one's.
        var place = anchor.GetInParent<Canvas>() is null
            ? Tips.ToLocal(anchor.Position).XY()
            : Tips.ScreenToWidget(anchor.WidgetToScreen(default));
        customMessage.Node.LocalPosition = place.WithZ() + offset;
        customMessage.setTip(Texts.Get(str));
    }

    /// <summary>Closes the curtain, which takes three seconds.</summary>
    /// <param name="isShowLoading">Whether a picture pops up on it.</param>
    public IEnumerator ShowLoadingTip(bool isShowLoading)
    {
        BackEventManager.ForbidenExit = true;
        LoadingTip.Active = true;
        if (CurtainView is not { } view)
            yield break;

        view.PlayAnim("Appear");
        yield return Wait.Seconds(ClosingSeconds);
        view.ShowLoading(isShowLoading);
        yield return Wait.Seconds(PictureSeconds);
    }

    /// <summary>Opens the curtain, and fires WindowOpen once the scene is in view.</summary>
    public IEnumerator HideLoadingTip()
    {
        if (!LoadingTip.Active || CurtainView is not { } view)
        {
            GameEvents.Fire(EventManagerType.WindowOpen);
            yield break;
        }

        view.HideLoading();
        yield return Wait.Seconds(PauseBeforeOpening);
        view.PlayAnim("Disappear");
        yield return Wait.Seconds(OpeningSeconds);
        LoadingTip.Active = false;
        GameEvents.Fire(EventManagerType.WindowOpen);
        BackEventManager.ForbidenExit = false;
    }

    /// <summary>Opens the curtain without waiting for it.</summary>
    public void HideLoadingTip2() => StartRoutine(HideLoadingTip());

    protected override void OnCreate()
    {
        base.OnCreate();
        CurtainView?.Init();
    }

    private Node? Create(string template) => AssetLoaderUtils.Instance.GetTemplate(ToastFolder, template)?.Clone(Tips);
}
