namespace Larkspire.Platform;

/// <summary>The store's own account of the last purchase that failed.</summary>
public interface ITransactionHistory
{
    string LastErrorCode { get; }

    string? LastFailureDescription { get; }
}
