namespace Larkspire.Platform;

/// <summary>The products and commands of a store that has started.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> Products { get; }

    Product? FindProduct(string productId);

    void StartPurchase(Product product);

    /// <summary>Closes the product's open purchase for good: it is not reported again, and can be bought anew.</summary>
    void ConfirmPurchase(Product product);
}
