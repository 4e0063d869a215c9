/*
 * Wraps common analytics payloads in a BiEventCommon and queues them. The typed methods build a
 * payload and pass it to SendCommonEvent, which finds the wrapper's matching field by reflection
 * and calls SendEvent. Errors take a longer way: SendException logs and reports one exception,
 * then calls itself for the inner one, and SendErrorEvent drops what AdmitError refuses. The two
 * window fields behind that limit are shared by threads and are touched only under
 * errorWindowLock.
 */
using Google.Protobuf;
using Hexlet;
using static OrvelSDK.Network.API.Protocol.BiEventCommon.Types;

namespace OrvelSDK.Network.BI;

// The records that are the same in every game.
public sealed partial class BIManager
{
    private const ulong ERROR_EVENT_SLIDE_WINDOW_SIZE = 10_000;
    private const ulong ERROR_EVENT_MAX_COUNT_IN_WINDOW = 10;
    /// <summary>
    /// Depth counts from 0, so a chain of seven exceptions gives five reports, at depths 0 to 4.
    /// </summary>
    private const int DeepestInnerException = 4;

    private readonly Lock errorWindowLock = new();
    private ulong errorEventSlidingWindow;
    private ulong errorEventCountInWindow;

    /// <summary>Queues one of the payloads of <see cref="BiEventCommon"/>.</summary>
    /// <exception cref="ArgumentException">The record is of another message.</exception>
    public void SendCommonEvent(IMessage record)
    {
        // A new payload type needs only a field in the wrapper's first oneof to be accepted here.
        var slot =
            BiEventCommon.Descriptor.Oneofs[0].Fields.FirstOrDefault(field => field.MessageType == record.Descriptor)
            ?? throw new ArgumentException($"{record.Descriptor.Name} is not a common event.", nameof(record));
        var wrapper = new BiEventCommon();
        slot.Accessor.SetValue(wrapper, record);
        // The queue entry bears the wrapper's message name, not the payload's.
        SendEvent(wrapper);
    }

    public void SendCommonGameEvent(CommonGameEventType type, params string?[] args) =>
        SendCommonEvent(new CommonGameEvent { CommonGameEventType = type, Params = { Filled(args) } });

    public void SendCommonOpsEvent(
        string eventType,
        string eventId,
        CommonOpsEventAction eventAction,
        params string?[] args
    ) =>
        SendCommonEvent(
            new CommonOpsEvent
            {
                EventType = eventType,
                EventId = eventId,
                EventAction = eventAction,
                Params = { Filled(args) },
            }
        );

    public void SendCommonMonetizationAdEvent(
        CommonMonetizationAdEventType eventType,
        string placement,
        CommonMonetizationAdEventFailedReason reason = default,
        params string?[] args
    ) =>
        SendCommonEvent(
            new CommonMonetizationAdEvent
            {
                MonetizationEventType = eventType,
                Placement = placement,
                Reason = reason,
                Params = { Filled(args) },
            }
        );

    /// <summary>
    /// The placement goes out as the enum member's name, so renaming a member changes what is
    /// reported.
    /// </summary>
    public void SendCommonMonetizationAdEvent(
        CommonMonetizationAdEventType eventType,
        CommonMonetizationAdEventPlacement placement,
        CommonMonetizationAdEventFailedReason reason = default,
        params string?[] args
    ) => SendCommonMonetizationAdEvent(eventType, placement.ToString(), reason, args);

    public void SendCommonMonetizationIAPEvent(
        CommonMonetizationIAPEventType eventType,
        string placement,
        CommonMonetizationIAPEventFailedReason reason,
        string? productId,
        string? transactionId,
        params string?[] args
    ) =>
        SendCommonEvent(
            new CommonMonetizationIAPEvent
            {
                MonetizationEventType = eventType,
                Placement = placement,
                Reason = reason,
                ProductId = productId ?? "",
                TransctionId = transactionId ?? "",
                Params = { Filled(args) },
            }
        );

    /// <summary>
    /// The entries are copied and serialised before this returns, so the caller may reuse the
    /// dictionary.
    /// </summary>
    public void SendDebugEvent(IDictionary<string, string> infos) =>
        SendCommonEvent(new DebugEvent { Infos = { infos } });

    /// <summary>Queues the record, unless ten have been queued in this ten-second window of the clock.</summary>
    public void SendErrorEvent(ErrorEvent errorEvent)
    {
        if (AdmitError())
            SendCommonEvent(errorEvent);
    }

    /// <summary>Logs and reports an exception and its inner ones, but never a failure of the upload itself.</summary>
    /// <param name="protocol">The name of the request concerned, if any.</param>
    public void SendException(Exception e, int depth = 0, string? protocol = null)
    {
        // Reporting this would queue one more record for the very upload that is failing.
        if (protocol == nameof(CSendEvents))
            return;

        var report = new ErrorEvent
        {
            Errno = e.GetType().ToString(),
            LogType = nameof(LogType.Exception),
            Errmsg = e.Message,
            Stack = e.StackTrace ?? "",
            Protocol = protocol ?? "",
        };
        DebugUtil.LogError("Error Type: {0} , Msg : {1}\n Stack : {2}", report.Errno, report.Errmsg, report.Stack);
        SendErrorEvent(report);
        // The crash reporter is outside the window limit, so it also gets exceptions whose
        // ErrorEvent was dropped.
        if (FirebaseState.Instance.Initialized)
            App.Service<ICrashReporter>().LogException(e);
        if (depth < DeepestInnerException && e.InnerException is { } inner)
            SendException(inner, depth + 1, protocol);
    }

    /// <summary>
    /// A repeated Protobuf field refuses null, and an empty text in its place keeps the later ones
    /// in position: "a", null, "c" becomes "a", "", "c".
    /// </summary>
    private static IEnumerable<string> Filled(string?[] args) => args.Select(text => text ?? "");

    private void SendSwitch(CommonGameEventType type, string name, bool isOn) =>
        SendCommonEvent(new CommonGameEvent { CommonGameEventType = type, Extras = { [name] = isOn.ToString() } });

    /// <summary>
    /// Windows are fixed slices of the clock: 19,999 ms falls in window 1 and 20,000 ms in window
    /// 2, where the count starts again.
    /// </summary>
    private bool AdmitError()
    {
        var window = DeviceHelper.CurrentTimeMillis() / ERROR_EVENT_SLIDE_WINDOW_SIZE;
        lock (errorWindowLock)
        {
            if (window != errorEventSlidingWindow)
                (errorEventSlidingWindow, errorEventCountInWindow) = (window, 0);
            // The tenth call gives 10 <= 10 and passes; the eleventh is refused, and refused calls
            // go on counting.
            return ++errorEventCountInWindow <= ERROR_EVENT_MAX_COUNT_IN_WINDOW;
        }
    }
}
