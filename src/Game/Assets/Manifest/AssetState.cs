/*
 * Its zero value is NotExist, so a default AssetBundleInfo carries that state.
 */
namespace OrvelSDK.Asset;

public enum AssetState
{
    NotExist,
    ExistInDownLoad,
}
