namespace Larkspire.Platform;

// PENDING: start-up, sign-in, tokens and app events; and the stand-in.
/// <summary>The Facebook SDK. Each handler is called once, later, and possibly on another thread.</summary>
public interface IFacebookSdk
{
    void GraphGet(string path, Action<FacebookResult> onResult);

    void GraphPost(string path, IReadOnlyDictionary<string, string> form, Action<FacebookResult> onResult);

    /// <summary>Opens the dialog in which the player picks friends to send the message to.</summary>
    void AppRequest(string message, Action<FacebookResult> onResult);

    /// <summary>Opens the dialog in which the player shares a link.</summary>
    void ShareLink(string link, string title, string description, string photoUrl);
}
