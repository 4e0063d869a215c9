/*
 * Slides a banner in from 750 units to the left, holds it, then slides it out to the right, where
 * the finished tween closes it. Meanwhile the update list drives the inherited timeout, which
 * closes the banner if that tween never completes.
 */
namespace Larkspire.UI;

/// <summary>Slides through the screen when every goal is met. Nothing waits for it.</summary>
public sealed class AllGoalCompletePanelController : PassingBanner, NeedUpdateMono
{
    private const int FanfareRow = 59;
    private const float StaySeconds = 0.5f;
    private const float Travel = 750;

    public void UpdateMe() => CountToTimeOut();

    protected override void Initialize() => UpdateMonoManager.Instance?.AddUpdateList(this);

    protected override void Show(object?[]? args)
    {
        Sounds.PlayEffectRow(FanfareRow);
        StartRoutine(Pass());
    }

    /// <summary>
    /// Undoes the registration made in Initialize, so the list does not keep a destroyed banner.
    /// </summary>
    protected override void OnDestroyWindow() => UpdateMonoManager.Instance?.RemoveUpdateList(this);

    private IEnumerator Pass()
    {
        Node.LocalPosition = new Vector3(-Travel, 0, 0);
        Node.TweenLocalX(0, SlideSeconds);
        yield return Linger(StaySeconds);
        OnClose();
    }

    private void OnClose() => Node.TweenLocalX(Travel, SlideSeconds).Eased(Ease.InQuad).OnComplete(CloseButtonClick);
}
