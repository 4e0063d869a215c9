/*
 * Carries a product as five consecutive strings in a flat list: id, type, price, description,
 * title. Encode and Decode must keep that same order, and DecodeMany walks a list that holds
 * several products end to end.
 */
using System.Globalization;

namespace Hexlet.PluginStructs;

/// <summary>A product, as a payment plug-in lists it.</summary>
public sealed class ProductInfo
{
    private const int FieldCount = 5;

    public string? productId;
    public string? description;
    public string? title;
    /// <summary>
    /// Not among the encoded fields, so it is null after a Decode.
    /// </summary>
    public string? localePrice;
    public int productType = Constants.kProductTypeConsume;
    public int price;

    /// <summary>Reads what <see cref="Encode"/> writes; null when too few fields are left.</summary>
    public static ProductInfo? Decode(string[]? str, int startIndex) =>
        str is null || str.Length < startIndex + FieldCount
            ? null
            : new ProductInfo
            {
                productId = str[startIndex],
                productType = int.Parse(str[startIndex + 1], CultureInfo.InvariantCulture),
                price = int.Parse(str[startIndex + 2], CultureInfo.InvariantCulture),
                description = str[startIndex + 3],
                title = str[startIndex + 4],
            };

    public static List<ProductInfo> DecodeMany(string[]? str, int startIndex)
    {
        List<ProductInfo> products = [];
        // Stops at the first place with fewer than five fields left. With 12 strings and a start
        // of 1 it reads at 1 and 6, then ends at 11, because 16 strings would be needed.
        for (var at = startIndex; Decode(str, at) is { } product; at += FieldCount)
            products.Add(product);
        return products;
    }

    public string[] Encode() =>
        [
            productId ?? "",
            productType.ToString(CultureInfo.InvariantCulture),
            price.ToString(CultureInfo.InvariantCulture),
            description ?? "",
            title ?? "",
        ];

    public override string ToString() =>
        $"[ProductInfo id:{productId} title:{title} price:{price} localePrice:{localePrice} type:{productType} description:{description}]";
}
