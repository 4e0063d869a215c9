/*
 * Sends the player to the game's social pages, with names, ids and links taken from
 * ProductSettings. Facebook opens in its app if that is installed and through the link opener
 * otherwise; Instagram and Twitter go straight to the native bridge.
 */
namespace MirelMatchCommon;

/// <summary>Opens the game's social pages, and creates the client's set-up.</summary>
public sealed class MirelUtils : MirelMatchUtilsBase
{
    private static ProductSettings Product => ProductSettings.Instance;

    public override bool IsFacebookLogin() => FacebookManager.Instance.IsLoggedIn();

    public override void OpenFacebookFanpage()
    {
        if (OrvelNativeBridge.IsFacebookInstalled())
        {
            DebugUtil.Log("facebook is installed");
            OrvelNativeBridge.OpenFacebookAndroid(Product.FacebookPageLink, Product.FacebookPageName);
        }
        else
        {
            DebugUtil.Log("facebook is not installed");
            App.Service<ILinkOpener>().Open(Product.FacebookPageLink);
        }
    }

    public override void OpenInstagramFanpage() =>
        OrvelNativeBridge.OpenInstagramAndroid(Product.InstagramName, Product.InstagramId);

    public override void OpenTwitterFanpage() =>
        OrvelNativeBridge.OpenTwitterAndroid(Product.TwitterName, Product.TwitterId);

    /// <summary>
    /// Reading Instance is the whole effect; the value is discarded. The namespace is needed
    /// because the bare name means this method here.
    /// </summary>
    public override void GameInit() => _ = MireladeProj.GameInit.Instance;

    public void APICallback(FacebookResult result)
    {
        // Only an error is logged; a result without one needs no action.
        if (!string.IsNullOrEmpty(result.Error))
            DebugUtil.LogError("Open facebook fanpage error :" + result.Error);
    }
}
