namespace Larkspire.UI;

/// <summary>The curtain's view: its drapes, the picture that pops up on them and the caption.</summary>
public sealed class LoadingTip : Component
{
    private const float PopSeconds = 0.5f;

    public Image? imageLogo;

    /// <summary>The pictures to choose from.</summary>
    public List<Sprite?> loadingImage = [];

    private Node loadingTrans => Node.Child("Loading");

    private Node loadingTextTrans => Node.Child("LoadingText");

    public void Init() => loadingTextTrans.Active = false;

    /// <summary>Plays "Appear" or "Disappear". Drapes that fail are taken away, lest they hide the game for good.</summary>
    public void PlayAnim(string animName)
    {
        try
        {
            if (Node.Find("../Container/SkeletonGraphic_WinCur")?.Get<ClipPlayer>() is { } skeletonGraphic)
                skeletonGraphic.Play(animName);
            else
                DebugUtil.LogError("The curtain has no animation.");
        }
        catch (Exception exception)
        {
            DebugUtil.LogError(exception);
            Node.Parent?.Active = false;
        }
    }

    /// <summary>Shows the caption and, when <paramref name="isShow"/>, pops up a picture.</summary>
    public void ShowLoading(bool isShow)
    {
        if (isShow)
        {
            SetRandomSprite();
            Tween.KillAll(loadingTrans);
            loadingTrans.LocalScale = Vector3.Zero;
            loadingTrans.Active = true;
            loadingTrans.TweenScale(1, PopSeconds).Eased(Ease.OutBack);
        }
        loadingTextTrans.Localize().Active = true;
    }

    public void SetRandomSprite()
    {
        if (loadingImage.Count == 0 || Chance.Cosmetic.Pick(loadingImage) is not { } sprite)
            return;
        loadingTrans.SetSprite("LoadingImage", sprite).SetNativeSize();
    }

    public void HideLoading()
    {
        Tween.KillAll(loadingTrans);
        loadingTrans.TweenScale(0, PopSeconds).Eased(Ease.InBack).OnComplete(() => loadingTrans.Active = false);
        loadingTextTrans.Active = false;
    }
}
