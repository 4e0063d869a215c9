namespace Larkspire.Platform;

/// <summary>The Facebook SDK. Each handler is called once, later, and possibly on another thread.</summary>
public interface IFacebookSdk
{
    string AppId { get; }

    bool IsInitialized { get; }

    /// <summary>Null while nobody is signed in. It may have expired.</summary>
    FacebookToken? CurrentAccessToken { get; }

    /// <param name="onComplete">Called whether or not that worked.</param>
    /// <param name="onGameShown">Told false whenever a Facebook dialog covers the game, and true when it has gone.</param>
    void Init(Action onComplete, Action<bool> onGameShown);

    void ActivateApp();

    void RefreshCurrentAccessToken(Action onComplete);

    /// <summary>Asks the player to sign in. The token tells whether they did, and the result why not.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookResult?> onResult);

    /// <inheritdoc cref="LogInWithReadPermissions"/>
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<FacebookResult?> onResult);

    void LogOut();

    void GraphGet(string path, Action<FacebookResult> onResult);

    void GraphPost(string path, IReadOnlyDictionary<string, string> form, Action<FacebookResult> onResult);

    /// <summary>Opens the dialog in which the player picks friends to send the message to.</summary>
    void AppRequest(string message, Action<FacebookResult> onResult);

    /// <summary>Opens the dialog in which the player shares a link.</summary>
    void ShareLink(string link, string title, string description, string photoUrl);

    void LogAppEvent(string name, double? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null);

    void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object?> parameters);
}
