namespace Larkspire.Shop;

/// <summary>A product's texts, in the language and currency of the player's store.</summary>
public sealed record LocalProductInfo(
    string id,
    string localizedTitle,
    string localizedDescription,
    string isoCurrencyCode,
    string localizedPrice,
    string localizedPriceString
);
