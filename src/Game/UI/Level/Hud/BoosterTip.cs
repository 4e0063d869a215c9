/*
 * Slides the booster's banner in and out along with its mask. Init measures the hidden position
 * once, show fills in the texts and slides the banner in, and hide reverses it when a booster
 * launches or is cancelled. Both directions share the slide tween, each stopping the one before.
 */
namespace Larkspire.UI;

/// <summary>The banner that explains a picked booster, over a mask that darkens all but the board.</summary>
public sealed class BoosterTip : Component
{
    private const float MaskAlpha = 0.8f;
    private const float Overshoot = 10;

    private bool Initted;
    private Vector2 hideTargetPos;
    private Tween? slide;

    /// <summary>Whether a booster is picked. While it is, the cameras keep the board above the mask.</summary>
    public bool selected { get; private set; }

    private Node titleContainer => Node.Child("infoBg");

    private Image maskImage => Node.Child<Image>("Image");

    public void Init()
    {
        // A second run could measure a banner already moved away, putting the hidden position
        // another height off.
        if (Initted)
            return;
        Initted = true;
        Node.Listen(EventManagerType.BoosterLaunch, _ => hide());
        Node.Listen(EventManagerType.BoosterCancle, _ => hide());
        // For a rest at -50 and a height of 150, the hidden position is 100.
        hideTargetPos = new Vector2(0, titleContainer.Rect.AnchoredPosition.Y + titleContainer.Rect.Size.Y);
        Node.Active = false;
    }

    public void show(TableGoods booster, int packageID)
    {
        selected = true;
        SlideIn();
        GameCamera.main.BoosterTipRank();
        var row = BoosterPack.Of(packageID).Row;
        titleContainer.SetSprite("boosterIcon", LevelSprites.Portrait(booster)).SetNativeSize();
        titleContainer.SetText("title", row.name);
        titleContainer.SetText("description", row.use_des);
    }

    public void hide()
    {
        selected = false;
        slide?.Kill();
        slide = Tween
            .Sequence(this)
            .Append(titleContainer.TweenAnchoredPosition(hideTargetPos, 0.25f))
            .Append(maskImage.TweenAlpha(0, 0.2f))
            .OnComplete(() =>
            {
                // Waits for the mask to fade, 0.45 seconds in, although selected turns false at
                // once.
                GameCamera.main.ResetRank();
                Node.Active = false;
            });
    }

    private void SlideIn()
    {
        var rest = hideTargetPos - new Vector2(0, titleContainer.Rect.Size.Y);
        titleContainer.Rect.AnchoredPosition = hideTargetPos;
        Node.Active = true;
        // Stops a hide still under way, whose completion would switch the reopened banner off.
        slide?.Kill();
        slide = Tween
            .Sequence(this)
            .Append(titleContainer.TweenAnchoredPosition(rest - new Vector2(0, Overshoot), 0.5f))
            .Join(maskImage.TweenAlpha(MaskAlpha, 0.5f))
            .Append(titleContainer.TweenAnchoredPosition(rest, 0.25f));
    }
}
