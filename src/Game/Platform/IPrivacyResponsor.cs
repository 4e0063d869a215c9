namespace OrvelSDK;

// PENDING: the bridge's consent dialog
public interface IPrivacyResponsor
{
    void OnPrivacyAccepted(string message);
    void OnPrivacyRefused(string message);
}
