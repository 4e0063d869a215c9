namespace Larkspire.Platform;

/// <summary>What only some stores offer.</summary>
public interface IStoreExtensions
{
    ITransactionHistory TransactionHistory { get; }
}
