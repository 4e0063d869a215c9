namespace OrvelSDK;

/// <summary>Hears the player's answer to <see cref="OrvelNativeBridge.ShowPrivacy"/>.</summary>
public interface IPrivacyResponsor
{
    void OnPrivacyAccepted(string message);
    void OnPrivacyRefused(string message);
}
