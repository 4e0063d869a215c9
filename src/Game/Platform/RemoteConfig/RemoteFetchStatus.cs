/*
 * Tells where a fetch stands; Pending is the zero value.
 */
namespace Larkspire.Platform;

public enum RemoteFetchStatus
{
    Pending,
    Success,
    Failure,
}
