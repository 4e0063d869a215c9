/*
 * Tells why a fetch failed; None is what RemoteFetchInfo assumes.
 */
namespace Larkspire.Platform;

public enum RemoteFetchFailure
{
    None,
    Throttled,
    Error,
}
