namespace Larkspire.Shop;

/// <summary>The description of a product in the shop.</summary>
public sealed class ProductInfo
{
    public int status;
    public float price;
    public float free;
    public string amount = "";
    public bool noads;
    public string pid = "";
    public int id;
    public int icon;
    public string localizedPriceString = "";
}
