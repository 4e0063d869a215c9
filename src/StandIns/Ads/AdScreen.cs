namespace Larkspire.StandIns;

/// <summary>The full-screen placeholder of an ad. It counts down and closes by itself, or early through "AdScreen/Close".</summary>
public static class AdScreen
{
    public const string Name = nameof(AdScreen);
    public const float Seconds = 3;

    /// <summary>How long the finished ad stays, so that the player sees that it has counted.</summary>
    private const float LingerSeconds = 0.6f;

    /// <param name="onCompleted">Called when the countdown has run out, and not after an early close.</param>
    internal static void Open(bool isRewarded, Action onCompleted, Action onClosed)
    {
        var screen = Takeover.Open(Name);
        screen.Node.Child("Rewarded").Active = isRewarded;
        screen.Node.Child("Interstitial").Active = !isRewarded;
        screen.Node.Child<Button>("Close").SetListener(() => screen.Close(onClosed));
        screen.CloseOnBack(onClosed);
        screen.StartRoutine(Play(screen, onCompleted, onClosed));
    }

    private static IEnumerator Play(Takeover screen, Action onCompleted, Action onClosed)
    {
        var node = screen.Node;
        for (var played = 0f; played < Seconds; played += Time.UnscaledDelta)
        {
            node.Child<Label>("Countdown/Text").Value = $"{MathF.Ceiling(Seconds - played)}";
            node.Child<Slider>("Progress").Value = played / Seconds;
            yield return null;
            if (!screen.IsOpen)
                yield break;
        }

        node.Child<Slider>("Progress").Value = 1;
        node.Child("Countdown/Text").Active = false;
        node.Child("Countdown/Done").Active = true;
        node.Child<Label>("Rewarded/Hint").Value = "Your reward is on its way!";
        onCompleted();
        yield return Wait.RealSeconds(LingerSeconds);
        screen.Close(onClosed);
    }
}
