using Larkspire.Driver;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

/// <summary>Reads analytics where they end up: decoded, on the local server.</summary>
internal static class Uploads
{
    public const double BatchSeconds = 16.5;

    /// <summary>Long frames, for tests that wait minutes.</summary>
    public static TestGameOptions Quick => new() { FrameRate = 10 };

    public static AnalyticsRoutes Analytics(this TestGame game) => game.Server.Group<AnalyticsRoutes>();

    /// <summary>Plays until the next batch has gone, and returns all that has arrived of a type.</summary>
    public static List<T> Uploaded<T>(this TestGame game) => game.Wait(BatchSeconds).Analytics().Payloads<T>();

    /// <summary>The placements of the video buttons that have been reported as seen, once each time they came into view.</summary>
    public static List<string> UploadedVideoButtonsSeen(this TestGame game) =>
        [
            .. game.Uploaded<BiEventCommon>()
                .Select(record => record.CommonMonetizationAdEvent)
                .Where(sent =>
                    sent?.MonetizationEventType
                    == BiEventCommon.Types.CommonMonetizationAdEventType.CommonMonetizationEventRewardVideoShouldDisplay
                )
                .Select(sent => sent.Placement),
        ];

    public static List<BiEventMirelade.Types.GameEvent> UploadedGameEvents(this TestGame game) =>
        [.. game.Uploaded<BiEventMirelade>().Select(record => record.GameEvent).Where(sent => sent is not null)];
}
