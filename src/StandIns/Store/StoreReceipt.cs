using System.Security.Cryptography;
using System.Text;

namespace Larkspire.StandIns;

/// <summary>
/// What the stand-in store vouches for. It is sealed with a secret that the local server shares, which takes the place
/// of a real server asking the store.
/// </summary>
/// <param name="ProductId">What was bought.</param>
/// <param name="TransactionId">The store's id of the purchase.</param>
/// <param name="Dollars">The price, as a decimal number.</param>
public sealed record StoreReceipt(string ProductId, string TransactionId, string Dollars)
{
    private const char Separator = '|';

    /// <summary>Null for any text that was not sealed with this secret.</summary>
    public static StoreReceipt? Read(string text, string secret) =>
        text.Split(Separator) is [var product, var transaction, var dollars, _]
        && new StoreReceipt(product, transaction, dollars) is var receipt
        && receipt.Seal(secret) == text
            ? receipt
            : null;

    public string Seal(string secret)
    {
        var body = string.Join(Separator, ProductId, TransactionId, Dollars);
        var seal = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(body));
        return body + Separator + Convert.ToHexStringLower(seal);
    }
}
