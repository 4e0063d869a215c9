namespace Larkspire.Platform;

/// <summary>A product as the store knows it at one moment.</summary>
/// <param name="definition">What the game announced.</param>
/// <param name="metadata">Null when the store has no price for it.</param>
public sealed record Product(ProductDefinition definition, ProductMetadata? metadata)
{
    public bool availableToPurchase { get; init; }

    /// <summary>The proof of a purchase that is still open, which only the server reads; otherwise empty.</summary>
    public string receipt { get; init; } = "";

    public string transactionID { get; init; } = "";
}
