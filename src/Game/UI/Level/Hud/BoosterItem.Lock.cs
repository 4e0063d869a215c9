/*
 * Gives a locked booster button its press feedback. Pointer down starts the dip, pointer up
 * replaces it with the rise, and a click shows the unlock level and plays both unless a tween is
 * still running. The handlers share one tween field, so a new movement can stop or respect the
 * last.
 */
namespace Larkspire.UI;

// A locked button dips under the finger and tells when it will open. An unlocked one leaves the pointer to its icon.
public sealed partial class BoosterItem : IPressListener, IClickListener
{
    private const float DipDepth = 5;
    private const float DipSeconds = 0.1f;
    private const float RiseSeconds = 0.05f;

    private Vector3? startPos;
    private Tween? sequence;

    /// <summary>
    /// An absolute height, not an offset from the current one, so interrupted tweens do not make
    /// the button drift.
    /// </summary>
    private float RestY => startPos?.Y ?? 0;

    private bool IsLocked => lockImage.Active && !selected;

    private bool IsMoving => sequence is { IsDone: false };

    public void OnLockClick() =>
        ToastManager.Required.ShowCustomMessage($"Lv.{Pack.Goods.UnlockLevel}", lockImage, new Vector3(0, 69, 0));

    public void ClickLockAnimation(bool unused = true)
    {
        if (!IsMoving)
            sequence = Tween.Sequence(this).Append(Dip()).Append(Rise());
    }

    void IPressListener.OnPointerDown(PointerEvent pointer)
    {
        if (IsLocked && !IsMoving)
            sequence = Dip();
    }

    void IPressListener.OnPointerUp(PointerEvent pointer)
    {
        if (!IsLocked)
            return;
        sequence?.Kill();
        sequence = Rise();
    }

    void IClickListener.OnPointerClick(PointerEvent pointer)
    {
        if (!IsLocked)
            return;
        OnLockClick();
        ClickLockAnimation();
    }

    private Tween Dip() => Node.TweenLocalY(RestY - DipDepth, DipSeconds);

    private Tween Rise() => Node.TweenLocalY(RestY, RiseSeconds);
}
