namespace Larkspire.Platform;

/// <summary>The store's billing service. It answers through its listener, on the main thread and never inside a call.</summary>
public interface IStore
{
    /// <summary>After each start that succeeds, every purchase that is still open is reported again.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}
