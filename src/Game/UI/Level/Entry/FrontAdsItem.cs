/*
 * Plays a rewarded video on a click and, only when the callback reports it as earned, records that
 * on the shared LevelHelper and then locks the button and shows the offer as taken.
 */
namespace Larkspire.UI;

/// <summary>The start panel's offer of extra moves for watching a video. The session grants them.</summary>
public sealed class FrontAdsItem : Component
{
    private readonly RewardedVideo video = new(MirelMatchPos.VideoFromStartMatch);

    public bool isSelected { get; private set; }

    public void ClickItem() =>
        video.Play(isEarned =>
        {
            if (!isEarned)
                return;
            // GameStartPanelController reads this flag when play is pressed and passes it to
            // LevelAttempt.ShowEntryAd.
            LevelHelper.Instance.watchVideoRewardStep = true;
            Selected();
        });

    public void Selected()
    {
        isSelected = true;
        Node.Require<Button>().Interactable = false;
        Node.Child("Free").Active = false;
        Node.Child("Selected").Active = Node.Child("Tick").Active = true;
    }

    protected override void OnCreate()
    {
        Node.Child("Plus").Active = false;
        Node.OnClick(".", ClickItem);
        video.Monitor(Node);
    }
}
