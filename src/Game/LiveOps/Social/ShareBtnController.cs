using System.Globalization;

namespace Larkspire.LiveOps;

/// <summary>Keeps one picture of each chapter's room, and shares it with a link to the game.</summary>
public sealed class ShareBtnController : CommonSingleton<ShareBtnController>
{
    public const string SHARE_PATH = "Share";
    public const string SHARE_IMG_NAME = "house{0}.png";

    internal static string Subject => Texts.Get("&key.SystemShare_Social_Title:");

    internal static string Content => Texts.Get("&key.SystemShare_Social_Content:");

    /// <summary>Where a chapter's picture is kept.</summary>
    public string setShareImgFilePath(string chapterId) =>
        PathOf(string.Format(CultureInfo.InvariantCulture, SHARE_IMG_NAME, myHelp.StrToInt(chapterId) % 1000));

    /// <summary>Takes the chapter's picture and then runs <paramref name="finished"/>; if there is one already, does neither.</summary>
    public void ScreenShoot(string chapterId, Action? finished)
    {
        var path = setShareImgFilePath(chapterId);
        if (File.Exists(path))
            return;
        Diagnostics.Guard(() =>
            FilePathTools.WriteWhole(path, RoomPhoto.Take(LoadTexture("waterprint_logo")).EncodePng())
        );
        finished?.Invoke();
    }

    public void ScreenShootThenShare(string chapterId, Action? finished)
    {
        ScreenShoot(chapterId, finished);
        ShareRoom("Larkspire:", chapterId);
    }

    /// <summary>Shares the picture that is kept for a chapter.</summary>
    public void ShareRoom(string shareTitle, string chapterId) =>
        ShareToFriend(shareTitle, Content, Subject, setShareImgFilePath(chapterId));

    public void ShareToFriend(string shareTitle, string shareContent, string shareSubject, string filePath)
    {
        if (!File.Exists(filePath))
        {
            DebugUtil.Log("There is no picture to share at {0}.", filePath);
            return;
        }
        var text = $"{shareContent}\n {CommonUtil.CombineUrl("Share")}";
        Diagnostics.Guard(() => App.Service<IShareSheet>().Share(filePath, shareTitle, shareSubject, text));
    }

    internal static string PathOf(string fileName) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(App.DataPath, SHARE_PATH)).FullName, fileName);

    internal static Texture? LoadTexture(string name) =>
        ResourcesManager.Instance.LoadResource<Texture>($"{AssetLoaderUtils.publictexture_prefix}/{name}");
}
