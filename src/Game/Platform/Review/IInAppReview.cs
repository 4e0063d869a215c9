namespace Larkspire.Platform;

/// <summary>The store's service for rating the game without leaving it. Both calls answer on a later frame.</summary>
public interface IInAppReview
{
    /// <summary>Asks for a review flow. The answer has the information for one launch, or else an error's name.</summary>
    void RequestReviewFlow(Action<string?, string?> onInfoOrError);

    /// <summary>Shows the flow. The answer is an error's name or null, and never says what the player did.</summary>
    void LaunchReviewFlow(string reviewInfo, Action<string?> onDone);
}
