using Hexlet;

namespace Larkspire.Driver;

public sealed partial class TestGame
{
    public IAPManager Payments
    {
        get
        {
            Runtime.MakeCurrent();
            return SDK.GetInstance().iapManager ?? throw Failure("The plug-ins have not started.");
        }
    }

    /// <summary>Gives an <see cref="Empty"/> game all that a purchase needs: plug-ins, a login and a started store.</summary>
    public TestGame OpenStore()
    {
        StartPlugins().LogIn();
        GameInit.Instance.InitIAP();
        return WaitUntil(Payments.IsInitialized, what: "the store");
    }

    /// <summary>Does what the buy button of a shop row does. The store's sheet follows: see <see cref="AnswerSheet"/>.</summary>
    public TestGame Buy(int shopRow)
    {
        PurchaseProcess.PurchaseProduct(ProductOf(shopRow), PurchaseProcess.OnPurchased);
        return this;
    }

    public string ProductOf(int shopRow)
    {
        Runtime.MakeCurrent();
        return TableManager.Instance.GetTableByID<TableShop>(shopRow)?.product_id
            ?? throw Failure($"The shop has no row {shopRow}.");
    }
}
