/*
 * Prompts for an app update in the player's language and opens the store page on request. SetData
 * supplies the link, the close callback and whether closing is allowed, then fills in the texts.
 * The buttons are wired in OnCreate and released in OnDestroy.
 */
namespace Larkspire.UI;

/// <summary>An update prompt with built-in texts, for a window's template to carry.</summary>
public sealed class VersionUpdateView : Component
{
    public Button? buttonUpdate;
    public Button? CloseButton;
    public Label? textTitle;
    public Label? textDes;
    public Label? textContinue;

    private string? appUrl;
    private Action? Callback;

    /// <param name="forceUpdate">Takes the close button away.</param>
    /// <param name="callback">Runs when the player closes the prompt.</param>
    public void SetData(string? url, bool forceUpdate, Action? callback)
    {
        (appUrl, Callback) = (url, callback);
        // Only hides the button; a later call without force does not bring it back.
        if (forceUpdate)
            CloseButton?.Node.Active = false;
        SetLanguage();
    }

    public void SetLanguage()
    {
        // A language without built-in texts gives null, which leaves the labels as they are.
        if (TextsIn(PlayerLanguage()) is var (title, description, button))
        {
            textTitle?.Value = title;
            textDes?.Value = description;
            textContinue?.Value = button;
        }
    }

    /// <summary>
    /// A null or empty link falls back to the store link of the product settings.
    /// </summary>
    public void OnClickUpdate() =>
        App.Service<ILinkOpener>().Open(string.IsNullOrEmpty(appUrl) ? ProductSettings.Instance.StoreLink : appUrl);

    public void CloseTop()
    {
        Callback?.Invoke();
        // Destroys the parent, not just this node, so whatever holds the prompt goes with it.
        Node.Parent?.Destroy();
    }

    protected override void OnCreate()
    {
        buttonUpdate?.Clicked += OnClickUpdate;
        CloseButton?.Clicked += CloseTop;
    }

    protected override void OnDestroy()
    {
        buttonUpdate?.Clicked -= OnClickUpdate;
        CloseButton?.Clicked -= CloseTop;
    }

    /// <summary>
    /// A language chosen in the game wins. With NONE, the system language decides, and any name not
    /// listed here gives English: "Turkish" gives TR, "French" gives EN.
    /// </summary>
    private static LanguageManager.Language PlayerLanguage() =>
        (MCacheInfoManager.Instance.cacheInfo.Language, DeviceHelper.s_SystemLanguage) switch
        {
            (not LanguageManager.Language.NONE and var chosen, _) => chosen,
            (_, "Chinese") => LanguageManager.Language.ZH,
            (_, "Portuguese") => LanguageManager.Language.PT,
            (_, "Turkish") => LanguageManager.Language.TR,
            _ => LanguageManager.Language.EN,
        };

    private static (string Title, string Description, string Button)? TextsIn(LanguageManager.Language language) =>
        language switch
        {
            LanguageManager.Language.ZH => ("新版本", "更新游戏玩新关卡!", "更新"),
            LanguageManager.Language.EN => ("New Version", "Update your game to play new levels", "Update"),
            LanguageManager.Language.PT => ("Novo conteúdo", "Atualize seu jogo para jogar novo conteúdo", "Atualizar"),
            LanguageManager.Language.TR => ("Yeni içerik", "Yeni içerik için oyunu güncelleyin", "Güncelle"),
            _ => null,
        };
}
