namespace OrvelSDK;

/// <summary>Told once how a purchase or a recovery ended. On success it grants the goods, before it returns.</summary>
public delegate void PurchaseCallback(bool success, string? productId, Product? product, PurchaseFailureReason reason);
