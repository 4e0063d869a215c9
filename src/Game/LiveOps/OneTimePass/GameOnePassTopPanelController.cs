/*
 * Fills a banner with the medal at stake, then closes it without needing an answer. Initialize
 * starts the Pass routine, which lingers and closes, while OnFrame watches for a released pointer
 * and counts towards the time-out.
 */
namespace Larkspire.LiveOps;

/// <summary>Passes over the top of a level as it begins, with the medal that this try can earn.</summary>
public sealed class GameOnePassTopPanelController : PassingBanner
{
    private const float EntranceSeconds = 0.8f;
    private const float StaySeconds = 0.7f;
    private const float TimeOut = 3;

    private static readonly string[] msgstrs =
    [
        "&key.UI_ONE_THROUGH_Tips_1",
        "&key.UI_ONE_THROUGH_Tips_2",
        "&key.UI_ONE_THROUGH_Tips_3",
        "&key.UI_ONE_THROUGH_Tips_4",
    ];

    protected override void Initialize()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        var medal = PassMedal.AtStake;
        SetSprite("Bg/Icon", medal.Icon);
        // Medals count from 1 and the array from 0, so medal 2 takes the second text. Each medal
        // number needs an entry.
        SetText("Bg/Text", msgstrs[medal.Number - 1]);
        SetNumber("Bg/Amount", medal.Cups);
        StartRoutine(Pass());
    }

    protected override void OnFrame()
    {
        // Or-ed in, so that one release still counts in later frames.
        speedUp |= Input.PointerUp;
        CountToTimeOut(TimeOut);
    }

    private IEnumerator Pass()
    {
        yield return Linger(StaySeconds, EntranceSeconds);
        CloseButtonClick();
    }
}
