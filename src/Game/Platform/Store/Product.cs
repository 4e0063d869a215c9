namespace Larkspire.Platform;

// PENDING: the store's product record
public sealed record Product(ProductDefinition? definition, ProductMetadata? metadata);

public sealed record ProductDefinition(string id);

public sealed record ProductMetadata(string localizedPriceString);
