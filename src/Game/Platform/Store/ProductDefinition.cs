namespace Larkspire.Platform;

/// <summary>A product that the game announces to the store.</summary>
public sealed record ProductDefinition(string id, ProductKind kind);

public enum ProductKind
{
    Consumable,
    NonConsumable,
    Subscription,
}
