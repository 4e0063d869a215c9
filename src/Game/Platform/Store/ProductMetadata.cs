namespace Larkspire.Platform;

/// <summary>What a product costs in the player's own currency.</summary>
public sealed record ProductMetadata(decimal localizedPrice, string localizedPriceString, string isoCurrencyCode);
