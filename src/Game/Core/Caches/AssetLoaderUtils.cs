namespace Larkspire.Core;

/// <summary>Loads resources by folder and name. A failure is logged and gives null, or an empty text.</summary>
public sealed class AssetLoaderUtils : CommonSingleton<AssetLoaderUtils>
{
    public const string path_prefix = "Match3Submodule/Export/";
    public const string publictexture_prefix = path_prefix + "Texture/public";
    public const string goods_prefix = publictexture_prefix;
    public const string featureIcon_prefix = publictexture_prefix;

    public Sprite? GetSprite(string bundleName, string spriteName) => Load<Sprite>($"{bundleName}/{spriteName}");

    public Node? GetTemplate(string bundleName, string templateName) =>
        GetTemplateByPath($"{bundleName}/{templateName}");

    public Node? GetTemplateByPath(string assetResFullName) => Load<Node>(assetResFullName);

    /// <summary>Unlike a sprite or a template, a text that is missing counts as a failure.</summary>
    public string GetText(string bundleName, string textFileName, string? subpath = null) =>
        Load<TextAsset>($"{bundleName}/{textFileName}", mustExist: true)?.Text ?? "";

    private static T? Load<T>(string path, bool mustExist = false)
        where T : class
    {
        try
        {
            var loaded = ResourcesManager.Instance.LoadResource<T>(path);
            if (loaded is not null || !mustExist)
                return loaded;
        }
        catch (Exception exception)
        {
            DebugUtil.LogWarning(exception);
        }

        DebugUtil.LogError(path + " load assetbundle failed!");
        return null;
    }
}
