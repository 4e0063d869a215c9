/*
 * Splits a store review into two steps, because the store answers later. Prepare stores the
 * information from the store in reviewInfo, and OpenReview spends it on one launch. Call Prepare
 * again before each further review.
 */
namespace Larkspire.Platform;

/// <summary>Runs the store's in-app review. Failures are logged, and the player sees nothing of them.</summary>
public sealed class GooglePlayReviewManager : Manager<GooglePlayReviewManager>
{
    private const string LaunchError = "In App Review Launch Error : {0}";

    private readonly IInAppReview client = App.Service<IInAppReview>();
    private string? reviewInfo;

    /// <summary>Fetches what one <see cref="OpenReview"/> needs.</summary>
    public void Prepare() =>
        client.RequestReviewFlow(
            (info, error) =>
            {
                if (error is null)
                    reviewInfo = info;
                else
                    DebugUtil.LogWarning("In App Review Prepare Error : {0}", error);
            }
        );

    public void OpenReview()
    {
        // Also the case while the answer to Prepare is still on its way.
        if (reviewInfo is not { } info)
        {
            DebugUtil.LogWarning(LaunchError, "no review information");
            return;
        }

        // Cleared before the launch, so a failed launch uses the information up too.
        reviewInfo = null;
        client.LaunchReviewFlow(
            info,
            error =>
            {
                if (error is not null)
                    DebugUtil.LogWarning(LaunchError, error);
            }
        );
    }
}
