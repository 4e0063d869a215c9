namespace MirelMatchCommon;

/// <summary>The hook that opens the home project's popups. The base opens nothing and never calls back.</summary>
public class MirelMatchUIBase
{
    public virtual void ShowRateUSUI(Action? callback, bool autoShow) { }

    public virtual void ShowLikeUsUI(Action? callback) { }

    /// <summary>Offers more lives.</summary>
    public virtual void ShowAddStrengthUI(Action<int>? callback) { }

    /// <summary>Opens the shop.</summary>
    public virtual void ShowBuyDiamondUI() { }

    public virtual void ShowEmailPanel(string? popEmailID) { }

    public virtual void ShowContactUSUI(Action? callback) { }

    public virtual void ShowFacebookBindFail(Action? retryCallback) { }

    public virtual void ShowNoWifiTipPanel(Action? retryCallback) { }

    public virtual void CloseNGUIMask() { }

    public virtual void ShowToBeContinueUI() { }

    public virtual void ShowToFacebookAwardsUI() { }

    /// <summary>Invites the player to connect a social account.</summary>
    public virtual void ShowContactBF(Action? retryCallback) { }

    public virtual void ShowStarterPack() { }
}
