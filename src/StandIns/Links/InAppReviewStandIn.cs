namespace Larkspire.StandIns;

/// <summary>Shows where the store's own rating card would come up.</summary>
public sealed class InAppReviewStandIn : IInAppReview
{
    /// <summary>While set, requests and launches fail with this error.</summary>
    public string? FailWith { get; set; }

    public void RequestReviewFlow(Action<string?, string?> onInfoOrError) =>
        App.Post(() => onInfoOrError(FailWith is null ? "stand-in review" : null, FailWith));

    public void LaunchReviewFlow(string reviewInfo, Action<string?> onDone)
    {
        if (FailWith is { } error)
        {
            App.Post(() => onDone(error));
            return;
        }

        new StandInSheet("Rate Larkspire", "On a phone, the store would now ask for your stars.", "No review is sent.")
        {
            Icon = "Kit/star",
        }.Show(_ => onDone(null));
    }
}
